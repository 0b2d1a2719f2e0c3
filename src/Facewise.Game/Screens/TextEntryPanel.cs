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
/// a card over the dimmed screen with the typed text, and the real keyboard types into it at
/// the caret, as in any text field: Left, Right, Home and End move it (and a click in the field
/// puts it there), Backspace deletes before it and Delete after it, Ctrl+V pastes at it. Enter
/// or OK finish, Escape or Cancel close without finishing. Characters the shipped font has no
/// glyph for are refused, so no name shows boxes.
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
    private int _drawnCaret = -1;

    // The caret, in characters as the player sees them, and the text it stands in; text the game
    // puts in the keyboard itself sends the caret to the end.
    private int _caret;
    private string _caretText = "";
    private Shown _shown = new("", 0, 0, false);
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

    /// <summary>Where the caret stands: how many characters of the typed text lie before it.</summary>
    public int CaretIndex => _keyboard == null ? 0 : Sync(_keyboard);

    /// <summary>The OK button.</summary>
    public void Done() => _keyboard?.Finish();

    /// <summary>The Cancel button, and Escape through its back key.</summary>
    public void Cancel() => _keyboard?.Cancel();

    private void Open(TouchKeyboard keyboard)
    {
        _keyboard = keyboard;
        _drawn = null;
        _caretText = keyboard.text ?? "";
        _caret = TextElements.Count(_caretText);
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
        var caret = Sync(keyboard);
        var count = TextElements.Count(keyboard.text ?? "");
        if (input.GetKeyDown(Key.Left))
            MoveCaret(caret - 1);
        if (input.GetKeyDown(Key.Right))
            MoveCaret(caret + 1);
        if (input.GetKeyDown(Key.Home))
            MoveCaret(0);
        if (input.GetKeyDown(Key.End))
            MoveCaret(count);
        var control = input.GetKey(Key.LeftControl);
        if (control && input.GetKeyDown(Key.V))
            Paste(keyboard, World.Screen.ReadClipboard?.Invoke());
        if (Backspace(input) && _caret > 0)
            Change(keyboard, TextElements.RemoveAt(keyboard.text ?? "", _caret - 1), _caret - 1);
        if (input.GetKeyDown(Key.Delete))
            Change(keyboard, TextElements.RemoveAt(keyboard.text ?? "", _caret), _caret);
        foreach (var c in input.Typed)
            Type(keyboard, c);
    }

    /// <summary>The caret for the keyboard's text as it is now: at the end when the game changed the text itself.</summary>
    private int Sync(TouchKeyboard keyboard)
    {
        var text = keyboard.text ?? "";
        if (text != _caretText)
        {
            _caretText = text;
            _caret = TextElements.Count(text);
        }
        return _caret;
    }

    private void MoveCaret(int to)
    {
        _caret = Math.Clamp(to, 0, TextElements.Count(_caretText));
        // A moved caret shows at once, as after a typed key.
        _lastEdit = World.Clock.RealTime;
    }

    /// <summary>A press in the field: the caret goes to the gap between characters nearest the pointer.</summary>
    public void PlaceCaret(float localX)
    {
        if (_keyboard == null || fieldText == null)
            return;
        Sync(_keyboard);
        var x = localX - fieldText.GameObject.X;
        var size = fieldText.fontSize;
        var elements = TextElements.Count(_shown.text);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= elements; i++)
        {
            var distance = Math.Abs(Measure(TextElements.Cut(_shown.text, i), size) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        MoveCaret(_shown.ToTextIndex(best));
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

    /// <summary>Puts a character in at the caret when the font can draw it and the limit allows; false when refused.</summary>
    private bool Add(TouchKeyboard keyboard, Rune rune)
    {
        if (!CanShow(rune))
            return false;
        var text = keyboard.text ?? "";
        var caret = Sync(keyboard);
        var next = TextElements.Insert(text, caret, rune.ToString());
        var limit = keyboard.Options.CharacterLimit;
        if (limit > 0 && TextElements.Count(next) > limit)
            return false;
        // An accent typed after its letter joins it: the caret counts what now lies before it.
        Change(keyboard, next, TextElements.Count(TextElements.Cut(text, caret) + rune.ToString()));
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

    private void Change(TouchKeyboard keyboard, string text, int caret)
    {
        if (text == keyboard.text)
            return;
        keyboard.text = text;
        _caretText = text;
        _caret = Math.Clamp(caret, 0, TextElements.Count(text));
        _lastEdit = World.Clock.RealTime;
    }

    private void Refresh(TouchKeyboard keyboard)
    {
        var now = World.Clock.RealTime;
        var text = keyboard.text ?? "";
        var caretAt = Sync(keyboard);
        if (fieldText != null && (text != _drawn || caretAt != _drawnCaret))
        {
            _drawn = text;
            _drawnCaret = caretAt;
            _shown = Window(text, caretAt, fieldText.fontSize, fieldText.GameObject.Width - CaretRoom, Measure);
            fieldText.text = _shown.text;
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
            var before = TextElements.Cut(_shown.text, _shown.ToShownIndex(caretAt));
            // Just after the last character, or centred in the gap before the next one.
            caret.GameObject.X = fieldText.GameObject.X + Measure(before, fieldText.fontSize) + (before == _shown.text ? 4 : -caret.GameObject.Width / 2);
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

    /// <summary>
    /// What the field shows of a text: characters <see cref="start"/> to <see cref="start"/> +
    /// <see cref="length"/>, after an ellipsis when <see cref="lead"/> (and maybe before one).
    /// </summary>
    public sealed record Shown(string text, int start, int length, bool lead)
    {
        /// <summary>The gap in <see cref="text"/> of the text's gap <paramref name="index"/>.</summary>
        public int ToShownIndex(int index) => Math.Clamp(index - start, 0, length) + (lead ? 1 : 0);

        /// <summary>The text's gap of gap <paramref name="index"/> of <see cref="text"/>.</summary>
        public int ToTextIndex(int index) => start + Math.Clamp(index - (lead ? 1 : 0), 0, length);
    }

    /// <summary>The text as it fits the width: whole, or its last characters after an ellipsis.</summary>
    public static string Fit(string text, float size, float width, Func<string, float, float> measure) =>
        Window(text, TextElements.Count(text), size, width, measure).text;

    /// <summary>
    /// The part of the text the field shows with the caret in view: all of it when it fits, else
    /// its end when the caret is there, else from just before the caret, cut by ellipses.
    /// </summary>
    public static Shown Window(string text, int caret, float size, float width, Func<string, float, float> measure)
    {
        var total = TextElements.Count(text);
        if (measure(text, size) <= width)
            return new Shown(text, 0, total, false);
        for (var keep = total - 1; keep > 0; keep--)
        {
            if (caret < total - keep)
                break;
            var shown = "…" + TextElements.Tail(text, keep);
            if (measure(shown, size) <= width)
                return new Shown(shown, total - keep, keep, true);
        }
        // The caret lies further in: show it with one character before it, as far on as fits.
        var start = Math.Max(0, caret - 1);
        for (var keep = total - start; keep > 0; keep--)
        {
            var shown = (start > 0 ? "…" : "") + TextElements.Part(text, start, keep) + (start + keep < total ? "…" : "");
            if (measure(shown, size) <= width)
                return new Shown(shown, start, keep, start > 0);
        }
        return new Shown("…", Math.Min(caret, total), 0, true);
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
