using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Screens;

/// <summary>A yes/no confirmation over a dimmed screen; destroys itself once answered.</summary>
public sealed partial class ConfirmAction : Behaviour
{
    public Text? tip;

    /// <summary>Called with the answer, in the order added; the first does nothing.</summary>
    public List<Action<bool>> onResponse = [_ => { }];
}
