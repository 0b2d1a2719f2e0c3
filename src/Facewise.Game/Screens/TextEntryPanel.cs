using System.Text;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Platform;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// The desktop's stand-in for the phone's on-screen keyboard: while a keyboard is open it shows
/// a card over the dimmed screen with the typed text, and the real keyboard types into it.
/// Enter or OK finish, Escape or Cancel close without finishing, Backspace deletes and Ctrl+V
/// pastes. Characters the shipped font has no glyph for are refused, so no name shows boxes.
/// </summary>
public sealed class TextEntryPanel : Behaviour
{
    public const float CaretBlink = 0.53f;
    public const float RefusedFlash = 0.35f;
    public const double BackspaceDelay = 0.45;
    public const double BackspaceRepeat = 0.05;

    /// <summary>The dimmed screen with the card; shown while a keyboard is open.</summary>
    public SceneObject? screen;
    public Animator? anim;
    public Animator? cardAnim;
    public Text? title;
    public Text? hint;
    public Image? field;
    public Text? fieldText;
    public Image? caret;
    public Text? count;
    public Button? ok;

    /// <summary>The field's border at rest; it flashes <see cref="Theme.Negative"/> when a character is refused.</summary>
    public Color fieldBorder = Theme.Secondary;

    private TouchKeyboard? _keyboard;
    private string? _drawn;
    private char _highSurrogate;
    private double _lastEdit;
    private double _refusedAt = double.NegativeInfinity;
    private double _backspaceHeld;
    private double _nextBackspace;
    private bool _offerOk;

    protected override void Update()
    {
        var open = World.Screen.Keyboard;
        if (open is { active: true } && !ReferenceEquals(open, _keyboard))
            Open(open);
        if (_keyboard == null)
            return;
        if (!_keyboard.active)
        {
            Close();
            return;
        }
        Edit(World.Input, _keyboard);
        if (_keyboard.active)
            Refresh(_keyboard);
        else
            Close();
    }

    /// <summary>The OK button.</summary>
    public void Done() => _keyboard?.Finish();

    /// <summary>The Cancel button, and Escape through its back key.</summary>
    public void Cancel() => _keyboard?.Cancel();

    private void Open(TouchKeyboard keyboard)
    {
        _keyboard = keyboard;
        _drawn = null;
        _highSurrogate = '\0';
        _lastEdit = World.Clock.RealTime;
        _refusedAt = double.NegativeInfinity;
        if (title != null)
            title.text = keyboard.Options.Title;
        if (hint != null)
        {
            hint.text = keyboard.Options.Hint;
            hint.GameObject.SetActive(keyboard.Options.Hint.Length > 0);
        }
        if (screen != null)
        {
            screen.SetActive(true);
            anim?.SetTrigger(Triggers.Show);
            cardAnim?.SetTrigger(Triggers.Appear);
        }
        // A keyboard player sees the ring on what Enter does, once the card can be seen.
        _offerOk = true;
        Refresh(keyboard);
    }

    private void Close()
    {
        _keyboard = null;
        if (screen is { ActiveSelf: true })
        {
            if (anim != null)
                anim.SetTrigger(Triggers.Hide);
            else
                screen.SetActive(false);
        }
    }

    private void Edit(InputState input, TouchKeyboard keyboard)
    {
        if (input.GetKeyDown(Key.Enter))
        {
            input.Consume(Key.Enter);
            keyboard.Finish();
            return;
        }
        var control = input.GetKey(Key.LeftControl);
        if (control && input.GetKeyDown(Key.V))
            Paste(keyboard, World.Screen.ReadClipboard?.Invoke());
        if (Backspace(input))
            Change(keyboard, TextElements.DropLast(keyboard.text));
        foreach (var c in input.Typed)
            Type(keyboard, c);
    }

    /// <summary>Backspace pressed this frame, or held long enough to repeat.</summary>
    private bool Backspace(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace))
        {
            _backspaceHeld = 0;
            _nextBackspace = BackspaceDelay;
            return true;
        }
        if (!input.GetKey(Key.Backspace))
            return false;
        _backspaceHeld += World.Clock.RealDelta;
        if (_backspaceHeld < _nextBackspace)
            return false;
        _nextBackspace += BackspaceRepeat;
        return true;
    }

    private void Type(TouchKeyboard keyboard, char c)
    {
        // The two halves of a character beyond the first plane may come one at a time.
        if (char.IsHighSurrogate(c))
        {
            _highSurrogate = c;
            return;
        }
        Rune rune;
        if (char.IsLowSurrogate(c))
        {
            var high = _highSurrogate;
            _highSurrogate = '\0';
            if (high == '\0')
                return;
            rune = new Rune(high, c);
        }
        else
        {
            _highSurrogate = '\0';
            rune = new Rune(c);
        }
        if (!Add(keyboard, rune))
            _refusedAt = World.Clock.RealTime;
    }

    private void Paste(TouchKeyboard keyboard, string? pasted)
    {
        if (string.IsNullOrEmpty(pasted))
            return;
        // A name is one line: the first one is taken, and what the field cannot show is left out.
        var line = pasted.Replace("\r", "", StringComparison.Ordinal).Split('\n')[0].Trim();
        var refused = false;
        foreach (var rune in line.EnumerateRunes())
            refused |= !Add(keyboard, rune);
        if (refused)
            _refusedAt = World.Clock.RealTime;
    }

    /// <summary>Adds a character when the font can draw it and the limit allows; false when refused.</summary>
    private bool Add(TouchKeyboard keyboard, Rune rune)
    {
        if (!CanShow(rune))
            return false;
        var next = keyboard.text + rune.ToString();
        var limit = keyboard.Options.CharacterLimit;
        if (limit > 0 && TextElements.Count(next) > limit)
            return false;
        Change(keyboard, next);
        return true;
    }

    /// <summary>Printable, and with a glyph of its own in the shipped font (any printable one when the font is missing).</summary>
    public static bool CanShow(Rune rune)
    {
        if (Rune.IsControl(rune) || rune.Value is '\u2028' or '\u2029')
            return false;
        var kind = Rune.GetUnicodeCategory(rune);
        if (kind is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.PrivateUse
            or System.Globalization.UnicodeCategory.OtherNotAssigned or System.Globalization.UnicodeCategory.Surrogate)
            return false;
        return rune.Value == ' ' || ShippedFont.Bold?.HasGlyph(rune) != false;
    }

    private void Change(TouchKeyboard keyboard, string text)
    {
        if (text == keyboard.text)
            return;
        keyboard.text = text;
        _lastEdit = World.Clock.RealTime;
    }

    private void Refresh(TouchKeyboard keyboard)
    {
        var now = World.Clock.RealTime;
        var text = keyboard.text ?? "";
        if (fieldText != null && text != _drawn)
        {
            _drawn = text;
            fieldText.text = Fit(text, fieldText.fontSize, fieldText.GameObject.Width - CaretRoom, Measure);
        }
        if (count != null)
        {
            var limit = keyboard.Options.CharacterLimit;
            var n = TextElements.Count(text);
            count.GameObject.SetActive(limit > 0);
            count.text = $"{n}/{limit}";
            count.color = n >= limit ? Theme.Negative : Theme.TextDark.WithAlpha(0.55f);
        }
        if (caret != null && fieldText != null)
        {
            var blinkOn = (now - _lastEdit) % (2 * CaretBlink) < CaretBlink;
            caret.GameObject.SetActive(blinkOn);
            caret.GameObject.X = fieldText.GameObject.X + Measure(fieldText.text, fieldText.fontSize) + 4;
        }
        if (_offerOk && ok != null && World.KeyboardFocus.CanFocus(ok))
        {
            _offerOk = false;
            World.KeyboardFocus.Offer(ok);
        }
        if (field != null)
            field.borderColor = now - _refusedAt < RefusedFlash ? Theme.Negative : fieldBorder;
    }

    private const float CaretRoom = 16;

    /// <summary>The text as it fits the width: whole, or its last characters after an ellipsis.</summary>
    public static string Fit(string text, float size, float width, Func<string, float, float> measure)
    {
        if (measure(text, size) <= width)
            return text;
        for (var keep = TextElements.Count(text) - 1; keep > 0; keep--)
        {
            var shown = "…" + TextElements.Tail(text, keep);
            if (measure(shown, size) <= width)
                return shown;
        }
        return "…";
    }

    // The host knows best how wide it draws; headless, the font file says.
    private float Measure(string text, float size) =>
        World.Screen.MeasureText is { } host ? host(text, size, true) : Width(text, size);

    /// <summary>How wide the bold face runs the text, from the font file; an estimate when the font is missing.</summary>
    public static float Width(string text, float size)
    {
        if (ShippedFont.Bold is { } font)
            return font.Measure(text, size);
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += size * (rune.Value >= 0x2E80 ? 0.7f : 0.45f);
        return w;
    }
}
