using System.Globalization;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>
/// A balance that counts up to a larger value in view, so a credit is seen arriving; a smaller
/// value, the first one, and any value while hidden show at once.
/// </summary>
public sealed class CountUpText : Behaviour
{
    /// <summary>How long a count up takes, in game seconds.</summary>
    public const float Duration = 0.6f;

    private Text? _label;
    private bool _primed;
    private int _from;
    private int _target;
    private double _start;
    private bool _counting;

    /// <summary>Shows <paramref name="value"/> on the label beside, counting when it grows in view.</summary>
    public static void Show(Text? label, int value)
    {
        if (label == null)
            return;
        if (label.GameObject.GetComponent<CountUpText>() is { } counter)
            counter.ShowValue(value);
        else
            label.text = Format(value);
    }

    private void ShowValue(int value)
    {
        _label ??= GameObject.GetComponent<Text>();
        if (_label == null)
            return;
        if (value == _target && _primed)
            return;
        if (!_primed || value < _target || !GameObject.ActiveInHierarchy)
        {
            _primed = true;
            _counting = false;
            _target = value;
            _label.text = Format(value);
            return;
        }
        _from = _counting ? Shown() : _target;
        _target = value;
        _start = World.Clock.GameTime;
        _counting = true;
    }

    protected override void Update()
    {
        if (!_counting || _label == null)
            return;
        if (World.Clock.GameTime - _start >= Duration)
            _counting = false;
        _label.text = Format(_counting ? Shown() : _target);
    }

    // A hidden label has no count to watch: it lands on its value.
    protected override void OnDisable()
    {
        if (!_counting || _label == null)
            return;
        _counting = false;
        _label.text = Format(_target);
    }

    private int Shown()
    {
        var t = Math.Clamp((World.Clock.GameTime - _start) / Duration, 0, 1);
        var eased = 1 - (1 - t) * (1 - t);
        return _from + (int)Math.Round((_target - _from) * eased);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
