using Facewise.Engine.UI;

namespace Facewise.Engine;

public sealed partial class World
{
    private FocusNavigator? _focus;

    /// <summary>Keyboard focus and the back key: read in the input step, settled after the frame's animations.</summary>
    public FocusNavigator KeyboardFocus => _focus ??= new FocusNavigator(this);
}
