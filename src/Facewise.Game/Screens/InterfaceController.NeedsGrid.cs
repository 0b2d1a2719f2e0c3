using Facewise.Engine.Animation;
using Facewise.Engine.UI;

namespace Facewise.Game.Screens;

// The match screen's action buttons, which the question picker turns off once a question is sent.
public sealed partial class InterfaceController
{
    public Button? buttonAsk;
    public Animator? buttonAskAnim;
    public Button? buttonSolve;
}
