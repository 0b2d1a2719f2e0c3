using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// The control the keyboard starts on each time its panel is shown: the safe answer of a
/// confirmation, so Enter pressed straight away never does what the player did not mean. It is
/// offered as soon as it can take the focus, before the ring settles on whatever lay nearest.
/// </summary>
public sealed class DefaultFocus : Behaviour
{
    public Button? button { get; set; }

    private bool _pending;

    protected internal override void OnEnable() => _pending = true;

    protected internal override void Update()
    {
        if (!_pending || button == null)
            return;
        // Until it can take the focus (the panel still fading in), it asks again each frame.
        _pending = !World.KeyboardFocus.Rest(button);
    }
}
