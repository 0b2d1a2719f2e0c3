/*
 * Drives the menu's text entry card through key presses, taps and direct writes to the keyboard's
 * text, then checks what the card shows and what ends up in the profile name, the name label or
 * the code field. A test builds its own TextEntryScene, opens the card in a mode, edits, and
 * finishes or backs out; the stored values are read only after time has been stepped for the card
 * to leave. Typing passes through the length limit and the glyph check, while assigning
 * Keyboard.text skips both, which is how over-long texts get in. The profile and the menu are
 * reached through static instances, so the class belongs to the "Scene" collection and runs one
 * test at a time.
 */
using Facewise.Engine.Input;
using Facewise.Engine.Platform;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Scene;

/// <summary>The menu's keyboard as a player uses it: open the entry, type, finish or back out.</summary>
[Collection("Scene")]
public sealed class TextEntryTests
{
    [Fact]
    public void A_typed_name_finished_with_enter_becomes_the_profile_name_and_the_menu_label()
    {
        var s = new TextEntryScene();
        // Read before the entry opens, so the later checks can tell the stored name from the one
        // being typed.
        var before = Core.player!.name;

        s.Open(KeyboardModeEnum.Username);

        Assert.True(s.EntryShown);
        Assert.Equal(Localization.Text(LocalizationKeys.ChangeName), s.Game.TextOf(TextEntryOverlay.TitleName));
        Assert.Equal(Localization.Text(LocalizationKeys.NameHint), s.Game.TextOf(TextEntryOverlay.HintName));
        // The entry opens on the name the player has now.
        Assert.Equal(before, s.Game.TextOf(TextEntryOverlay.FieldTextName));
        // The expected count uses string.Length, so it holds as long as each character of the
        // starting name is a single UTF-16 unit.
        Assert.Equal($"{before.Length}/16", s.Game.TextOf(TextEntryOverlay.CountName));

        s.Clear();
        s.Type("Mira Vale");
        Assert.Equal("Mira Vale", s.Game.TextOf(TextEntryOverlay.FieldTextName));
        // Typing changes only the keyboard's text; the profile keeps its old name until Enter
        // finishes the entry.
        Assert.Equal(before, Core.player.name);
        s.Enter();

        Assert.Equal("Mira Vale", Core.player.name);
        Assert.Equal("Mira Vale", s.Ui.userName!.text);
        Assert.False(s.EntryShown);
    }

    /// <summary>
    /// Limits are counted in whole characters as a reader sees them, not in UTF-16 units. Fifteen
    /// a's and one emoji make 16 characters in 17 units and are all kept, while the same emoji
    /// after sixteen a's is the 17th and goes. The empty row shows that an empty name is accepted
    /// and stored as it is.
    /// </summary>
    public static TheoryData<string, string, string> NameCuts => new()
    {
        // what the game puts in the keyboard, what is typed on top, the name kept
        { "", "ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOP" },
        { "ABCDEFGHIJKLMNOPQRST", "", "ABCDEFGHIJKLMNOP" },
        { "", "", "" },
        { "", "Иван Петров", "Иван Петров" },
        { "", "伯特的好朋友", "伯特的好朋友" },
        // A character beyond the first plane is one character: the cut keeps it whole or leaves it out.
        { "aaaaaaaaaaaaaaa\U0001F600\U0001F600", "", "aaaaaaaaaaaaaaa\U0001F600" },
        { "aaaaaaaaaaaaaaaa\U0001F600", "", "aaaaaaaaaaaaaaaa" },
        // A letter and its accent count once.
        { "e\u0301eeeeeeeeeeeeeeee", "", "e\u0301eeeeeeeeeeeeeee" },
    };

    [Theory]
    [MemberData(nameof(NameCuts))]
    public void A_name_keeps_its_first_sixteen_characters(string set, string typed, string kept)
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        // Replaces the name the entry opened on, so each row starts from a known text. It can
        // exceed sixteen characters here, which leaves the cut to the finishing step.
        s.Keyboard!.text = set;
        s.Type(typed);
        s.Enter();

        Assert.Equal(kept, Core.player!.name);
        Assert.Equal(kept, s.Ui.userName!.text);
    }

    [Fact]
    public void Typing_stops_at_the_limit_and_the_count_says_so()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        s.Clear();
        // Twenty letters are sent and the last four are dropped while typing, before Enter has any
        // part in it.
        s.Type("ABCDEFGHIJKLMNOPQRST");

        Assert.Equal("ABCDEFGHIJKLMNOP", s.Typed);
        Assert.Equal("16/16", s.Game.TextOf(TextEntryOverlay.CountName));
        Assert.Equal(Theme.Negative, s.Game.Component<Text>(TextEntryOverlay.CountName).color);
        // One deletion must bring the count down at once, to show that a full field is not stuck
        // at its limit.
        s.Game.Host.PressKey(Key.Backspace);
        Assert.Equal("15/16", s.Game.TextOf(TextEntryOverlay.CountName));
    }

    /// <summary>
    /// The names are matched by the switch in the test; "new keyboard" has no case of its own and
    /// runs through the default branch.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "escape", "cancel", "new keyboard" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_keyboard_closed_without_finishing_changes_nothing(string way)
    {
        var s = new TextEntryScene();
        var before = Core.player!.name;
        s.Open(KeyboardModeEnum.Username);
        // Keyboard returns whichever keyboard the screen holds now, so the first one is kept here
        // to read its status after a second has taken its place.
        var first = s.Keyboard!;
        s.Clear();
        s.Type("Nobody");

        switch (way)
        {
            case "escape":
                s.Game.Host.PressKey(Key.Escape);
                break;
            case "cancel":
                s.Game.Tap(TextEntryOverlay.CancelName);
                break;
            default:
                // Opened again over itself: the first one is dropped, the second opens on the stored name.
                s.Open(KeyboardModeEnum.Username);
                // The "Nobody" typed into the dropped keyboard must not carry over into the new
                // one.
                Assert.Equal(before, s.Typed);
                s.Game.Host.PressKey(Key.Escape);
                break;
        }
        // The card takes a moment to leave, so EntryShown would be read too early without this
        // step.
        s.Game.Step(0.4);

        Assert.Equal(TouchKeyboardStatus.Canceled, first.status);
        Assert.False(s.EntryShown);
        Assert.Equal(before, Core.player.name);
        Assert.Equal(before, s.Ui.userName!.text);
        // Escape must be used up by the card; the title screen behind it stays where it was.
        Assert.Equal("Title Screen", s.Game.Shown("Title Screen").Name);

        // Nothing is left waiting: a later entry finishes as usual.
        s.Open(KeyboardModeEnum.Username);
        s.Clear();
        s.Type("Later");
        // Finishes with the OK button instead of Enter, so the other way to accept a text is
        // covered too.
        s.Game.Tap(TextEntryOverlay.OkName);
        s.Game.Step(0.4);
        Assert.Equal("Later", Core.player.name);
    }

    /// <summary>
    /// The placeholder counts as an empty field and never opens as text. With "AB" already there,
    /// one place of three is left: of "zq" only the z fits, and the result is "ABZ". A code shorter
    /// than three characters, such as "Q7", is accepted as it stands.
    /// </summary>
    public static TheoryData<string, string, string, string> Codes => new()
    {
        // the code field before, what opens in the entry, what is typed, the code field after
        { InterfaceController.CodePlaceholder, "", "ab12x", "AB1" },
        { "AB", "AB", "zq", "ABZ" },
        { InterfaceController.CodePlaceholder, "", "q7", "Q7" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_typed_game_code_goes_in_upper_case_and_as_long_as_a_room_code_at_most(string field, string opens, string typed, string after)
    {
        var s = new TextEntryScene();
        // Must be set before Open, since the entry takes its starting text from the code field.
        s.Ui.codeToJoin!.text = field;
        var name = Core.player!.name;

        s.Open(KeyboardModeEnum.Gamename);
        Assert.Equal(Localization.Text(LocalizationKeys.EnterCode), s.Game.TextOf(TextEntryOverlay.TitleName));
        // The hint belongs to the name entry; with a code being asked for it has to be hidden.
        Assert.False(s.Game.IsShown(TextEntryOverlay.HintName));
        Assert.Equal(opens, s.Typed);
        // The count is out of a room code's length, the most that can ever match.
        Assert.Equal($"{opens.Length}/3", s.Game.TextOf(TextEntryOverlay.CountName));
        s.Type(typed);
        s.Enter();

        Assert.Equal(after, s.Ui.codeToJoin.text);
        // Both modes share one card, so this guards against a code being written into the profile
        // name.
        Assert.Equal(name, Core.player.name);
    }

    [Fact]
    public void A_code_the_game_set_longer_than_a_room_code_is_cut_on_the_way_out()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Gamename);
        // Assigned directly, the five characters get past the typing limit, so both the cut to
        // three and the change to upper case must happen when the entry finishes.
        s.Keyboard!.text = "ab12x";
        s.Enter();
        Assert.Equal("AB1", s.Ui.codeToJoin!.text);
    }

    [Fact]
    public void An_unknown_mode_opens_nothing()
    {
        var s = new TextEntryScene();
        // Goes in as a raw number rather than through Open, because 5 is meant to match no mode.
        // ShowKeyboard must then leave the screen without a keyboard instead of falling back to
        // some other mode.
        s.Ui.SetKeyboardMode(5);
        s.Ui.ShowKeyboard();
        s.Game.Step(0.3);
        Assert.Null(s.Keyboard);
        Assert.False(s.EntryShown);
    }

    [Fact]
    public void The_entry_takes_the_keys_from_the_controls_behind_it()
    {
        // With the developer aids in, so that space could have saved a screenshot.
        var s = new TextEntryScene(developerTools: true);
        var focus = s.Game.World.KeyboardFocus;
        s.Game.Tap(ModesPanel.PlayButtonName);
        s.Game.Step(0.6);
        // Focus is put on a button that starts a match when Enter reaches it, as the end of the
        // test shows. A key leaking past the card would therefore leave a match behind.
        Assert.True(focus.Focus(s.Game.Shown(ModesPanel.ComputerName).RequireComponent<Button>()));

        s.Open(KeyboardModeEnum.Username);
        // The ring moves onto the card, on the control Enter stands for.
        Assert.Equal(TextEntryOverlay.OkName, focus.Focused?.GameObject.Name);
        s.Clear();
        // Arrows, Tab and Space would move the focus or press a control in the menu; here the
        // focus has to stay on OK throughout.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Tab, Key.Space, Key.Left })
            s.Game.Host.PressKey(key);
        s.Type("Ana Lu");

        Assert.Equal(TextEntryOverlay.OkName, focus.Focused?.GameObject.Name);
        Assert.Null(s.Game.Match);
        // Space typed a letter of the name, not a screenshot.
        Assert.Empty(s.Game.World.Screen.CaptureRequests);
        // The exact match also shows that the five keys pressed before the name left no character
        // in it.
        Assert.Equal("Ana Lu", s.Typed);

        // Enter finishes the name and presses nothing behind the card.
        s.Enter();
        Assert.Equal("Ana Lu", Core.player!.name);
        Assert.Null(s.Game.Match);
        Assert.True(s.Game.IsShown(ModesPanel.ComputerName));

        // Once the card is gone the keys are the menu's again.
        s.Game.Host.PressKey(Key.Enter);
        // Gives the press time to act, so that a match now exists. This proves the earlier null
        // checks could have failed.
        s.Game.Step(0.5);
        Assert.NotNull(s.Game.Match);
    }

    [Fact]
    public void Taps_on_the_dimmed_screen_reach_nothing_behind_it()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        // Aims at the place on the screen where the Play button lies, so whatever is on top there
        // takes the tap.
        s.Game.Host.Tap(UiGeometry.ScreenCentre(s.Game.World.All().First(o => o.Name == ModesPanel.PlayButtonName)));
        s.Game.Step(0.5);
        // A tap that got through to Play would have brought up the game modes. The entry must also
        // stay open, as a tap beside the card does not cancel it.
        Assert.False(s.Ui.GameModesVisible);
        Assert.True(s.EntryShown);
    }

    public static TheoryData<string, string> Characters => new()
    {
        // typed, what the field keeps
        { "Zoë Ñandú", "Zoë Ñandú" },
        { "Ёлка", "Ёлка" },
        { "小明", "小明" },
        // No glyph in the shipped font: refused rather than drawn as boxes.
        { "A\U0001F600B", "AB" },
        { "A\uE000B", "AB" },
        { "A\u0007\tB", "AB" },
        // Half of a pair alone is no character.
        { "A\uD83DB", "AB" },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void Characters_the_font_cannot_draw_are_refused(string typed, string kept)
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        s.Clear();
        s.Type(typed);
        Assert.Equal(kept, s.Typed);
        // Looks at the label as drawn, not just the stored text; the space is exempt from the
        // glyph lookup.
        foreach (var rune in s.Game.TextOf(TextEntryOverlay.FieldTextName).EnumerateRunes())
            Assert.True(rune.Value == ' ' || ShippedFont.Bold!.HasGlyph(rune), $"U+{rune.Value:X4} would be drawn as a box");
    }

    [Fact]
    public void A_refused_character_flashes_the_field_for_a_moment()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        var field = s.Game.Component<Engine.UI.Image>(TextEntryOverlay.FieldName);
        // The resting colour is remembered before the refusal, so the last check can show that the
        // border returns to it.
        var rest = field.borderColor;
        s.Type("\uE000");
        Assert.Equal(Theme.Negative, field.borderColor);
        s.Game.Step(TextEntryPanel.RefusedFlash + 0.05);
        Assert.Equal(rest, field.borderColor);
    }

    [Fact]
    public void Backspace_deletes_whole_characters_and_repeats_while_held()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        // The emoji takes two UTF-16 units, so a deletion by unit would leave half a pair behind
        // "ab".
        s.Keyboard!.text = "ab\U0001F600";
        s.Game.Host.PressKey(Key.Backspace);
        Assert.Equal("ab", s.Typed);

        s.Keyboard.text = "ABCDEFGHIJKLMNOP";
        var input = s.Game.World.Input;
        // Holds the key down across steps, which a single PressKey would not do; the matching
        // release comes after the second step.
        input.SetKey(Key.Backspace, true);
        // Still short of the 0.45 s before repeating starts, so only the press itself has deleted
        // a character.
        s.Game.Step(0.4);
        Assert.Equal("ABCDEFGHIJKLMNO", s.Typed);
        s.Game.Step(0.5);
        input.SetKey(Key.Backspace, false);
        s.Game.Host.Frame();
        // Repeats every 0.05 s after the first 0.45 s: about ten more.
        Assert.InRange(s.Typed.Length, 3, 7);
    }

    /// <summary>
    /// The caret is counted in whole characters from 0 to the text's length. In "&lt;&lt;'x" it
    /// goes from 4 to 2, x lands between "Mi" and "ra", and the caret ends at 3. Moves and
    /// deletions past either end do nothing.
    /// </summary>
    public static TheoryData<string, string, string, int> CaretEdits => new()
    {
        // the text, the keys ("<" Left, ">" Right, "^" Home, "$" End, "B" Backspace, "D" Delete, 'x' types x), the text after, the caret after
        { "Mira", "<<'x", "Mixra", 3 },
        { "Mira", "^'A", "AMira", 1 },
        { "Mira", "^D", "ira", 0 },
        { "Mira", "<B", "Mia", 2 },
        { "Mira", "^B", "Mira", 0 },
        { "Mira", "D", "Mira", 4 },
        { "Mira", "^<$>'!", "Mira!", 5 },
        { "Mira", "^>>>>>", "Mira", 4 },
        // A character beyond the first plane is one step and goes whole.
        { "ab\U0001F600c", "<<>B", "abc", 2 },
        { "ab\U0001F600c", "^>>D", "abc", 2 },
        // Full, the field takes nothing more wherever the caret is.
        { "ABCDEFGHIJKLMNOP", "^>'Z", "ABCDEFGHIJKLMNOP", 1 },
    };

    [Theory]
    [MemberData(nameof(CaretEdits))]
    public void Keys_move_the_caret_and_edit_at_it_as_in_any_text_field(string text, string keys, string after, int caret)
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        s.Keyboard!.text = text;
        s.Game.Host.Frame();
        // Assigning the text puts the caret at its end, which is where every row's keys start
        // from.
        Assert.Equal(TextElements.Count(s.Typed), s.Panel.CaretIndex);

        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == '\'')
            {
                // Steps over the character after the quote, so it is typed and not read as a
                // command of its own.
                s.Type(keys[++i].ToString());
                continue;
            }
            s.Game.Host.PressKey(keys[i] switch
            {
                '<' => Key.Left,
                '>' => Key.Right,
                '^' => Key.Home,
                '$' => Key.End,
                'B' => Key.Backspace,
                _ => Key.Delete,
            });
        }

        Assert.Equal(after, s.Typed);
        Assert.Equal(caret, s.Panel.CaretIndex);
        // Finished, the name is the edited text.
        s.Enter();
        Assert.Equal(after, Core.player!.name);
    }

    [Fact]
    public void The_caret_is_drawn_in_its_gap_and_a_press_in_the_field_moves_it_there()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        s.Keyboard!.text = "Mira Vale";
        s.Game.Host.Frame();
        var label = s.Game.Component<Text>(TextEntryOverlay.FieldTextName);
        var caret = s.Game.World.All().First(o => o.Name == TextEntryOverlay.CaretName);
        // Where gap i should lie: the label's left edge plus the width of the first i characters
        // at the label's own font size, which may differ from one text to another.
        float Gap(int i) => label.GameObject.X + ShippedFont.Bold!.Measure(TextElements.Cut("Mira Vale", i), label.fontSize);

        s.Game.Host.PressKey(Key.Home);
        var drawn = new List<float>();
        // Nine characters have ten gaps, 0 to 9. The last Right is pressed at the end of the text
        // and has nowhere to go.
        for (var i = 0; i <= 9; i++)
        {
            var middle = caret.X + caret.Width / 2;
            drawn.Add(middle);
            Assert.InRange(middle, Gap(i) - 4, Gap(i) + 8);
            s.Game.Host.PressKey(Key.Right);
        }
        // The tolerance above could hide a small step backwards, so the positions must also be in
        // rising order.
        Assert.Equal(drawn.Order(), drawn);

        // A press just right of the "a" of "Mira" puts the caret after it.
        var field = s.Game.Shown(TextEntryOverlay.FieldName);
        // The point is built in the field's own coordinates and then carried to the screen, where
        // taps are given. Three units past gap 4 is nearer to it than to gap 5.
        var point = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(Gap(4) + 3, field.Height / 2), UiGeometry.ToScreen(field));
        s.Game.Host.Tap(point);
        Assert.Equal(4, s.Panel.CaretIndex);
        s.Type("n");
        Assert.Equal("Miran Vale", s.Typed);
        Assert.True(s.EntryShown);
    }

    [Fact]
    public void A_text_longer_than_the_field_keeps_the_caret_in_view()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        // Runs A to Z and then A to N. Forty letters can only be set directly, since typing would
        // stop at sixteen.
        var text = string.Concat(Enumerable.Range(0, 40).Select(i => (char)('A' + i % 26)));
        s.Keyboard!.text = text;
        s.Game.Host.Frame();
        var label = s.Game.Component<Text>(TextEntryOverlay.FieldTextName);
        var caret = s.Game.World.All().First(o => o.Name == TextEntryOverlay.CaretName);
        Assert.StartsWith("…", label.text, StringComparison.Ordinal);

        s.Game.Host.PressKey(Key.Home);
        Assert.StartsWith("ABC", label.text, StringComparison.Ordinal);
        Assert.EndsWith("…", label.text, StringComparison.Ordinal);
        for (var i = 0; i < 20; i++)
            s.Game.Host.PressKey(Key.Right);
        // Twenty letters in, the caret stands after the "T" it passed, inside the field.
        Assert.Contains("T", label.text, StringComparison.Ordinal);
        Assert.InRange(caret.X + caret.Width, 0, caret.Parent!.Width - 8);
        Assert.True(ShippedFont.Bold!.Measure(label.text, label.fontSize) <= label.GameObject.Width, label.text);
    }

    [Fact]
    public void Ctrl_v_pastes_the_first_line_of_the_clipboard_up_to_the_limit()
    {
        var s = new TextEntryScene();
        s.Game.World.Screen.ReadClipboard = () => "  Kai \U0001F600Okoro-Lindqvist\nsecond line";
        s.Open(KeyboardModeEnum.Username);
        s.Clear();
        s.Type("Dr ");
        s.Game.Host.PressKey(Key.LeftControl, Key.V);
        // "Dr " uses three places, leaving thirteen for "Kai Okoro-Lin". The leading blanks, the
        // emoji and the second line are left out and take up no room.
        Assert.Equal("Dr Kai Okoro-Lin", s.Typed);

        // With no clipboard on the host the keys do nothing.
        s.Game.World.Screen.ReadClipboard = null;
        // Frees one place, so a paste that still worked would show up as a sixteenth character.
        s.Game.Host.PressKey(Key.Backspace);
        s.Game.Host.PressKey(Key.LeftControl, Key.V);
        Assert.Equal("Dr Kai Okoro-Li", s.Typed);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_and_shows_again_on_each_key()
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        // Stops game time; a blink tied to it would leave the caret as it was.
        s.Game.World.Clock.TimeScale = 0;
        // A key starts the blink afresh, so the steps that follow count from a known moment. The
        // extra 0.05 s keeps each check clear of the instant of change.
        s.Type("x");
        Assert.True(s.Game.IsShown(TextEntryOverlay.CaretName));
        s.Game.Step(TextEntryPanel.CaretBlink + 0.05);
        Assert.False(s.Game.IsShown(TextEntryOverlay.CaretName));
        s.Game.Step(TextEntryPanel.CaretBlink);
        Assert.True(s.Game.IsShown(TextEntryOverlay.CaretName));
        s.Game.Step(TextEntryPanel.CaretBlink);
        Assert.False(s.Game.IsShown(TextEntryOverlay.CaretName));
        s.Type("y");
        Assert.True(s.Game.IsShown(TextEntryOverlay.CaretName));
    }

    /// <summary>
    /// Sixteen wide letters of each script must fit whole, so a name within the limit is never
    /// shortened on screen. Only texts set past the limit are cut.
    /// </summary>
    public static TheoryData<string, bool> Fits => new()
    {
        // text, whether the field shows all of it
        { new string('W', 16), true },
        { string.Concat(Enumerable.Repeat("国", 16)), true },
        { string.Concat(Enumerable.Repeat("Ю", 16)), true },
        { "Щука Щукина Щу", true },
        { string.Concat(Enumerable.Repeat("W", 40)), false },
        { string.Concat(Enumerable.Repeat("国", 30)), false },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_field_shows_what_fits_and_the_end_of_a_longer_text(string text, bool whole)
    {
        var s = new TextEntryScene();
        s.Open(KeyboardModeEnum.Username);
        s.Keyboard!.text = text;
        s.Game.Host.Frame();

        var label = s.Game.Component<Text>(TextEntryOverlay.FieldTextName);
        var shown = label.text;
        var caret = s.Game.World.All().First(o => o.Name == TextEntryOverlay.CaretName);
        Assert.Equal(whole, shown == text);
        // The caret rests at the end of a text just set, so the end is what must stay visible and
        // the beginning gives way to the ellipsis.
        Assert.EndsWith(TextElements.Tail(text, 3), shown, StringComparison.Ordinal);
        if (!whole)
            Assert.StartsWith("…", shown, StringComparison.Ordinal);
        // The text and the caret after it stay inside the field.
        Assert.True(ShippedFont.Bold!.Measure(shown, label.fontSize) <= label.GameObject.Width, shown);
        Assert.InRange(caret.X + caret.Width, 0, caret.Parent!.Width - 8);
    }
}
