/*
 * Holds the chosen entry as an index into the options and builds the list of entries afresh at
 * each opening, apart from the control's own object. A click on an entry runs Close and then
 * Select, which stores the index, refreshes the caption and raises the event. Update only moves
 * the hover look to the entry with the keyboard focus. Disabling or destroying the control goes
 * through Close, so the separately built list goes with it.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// A drop-down: pressing it opens the list of <see cref="options"/> over the screen; picking
/// an entry closes it and, when the entry changed, tells <see cref="ValueChanged"/>.
/// </summary>
public sealed class Dropdown : Behaviour, IPointerHandler
{
    /// <summary>
    /// Changing the entries refreshes neither the caption nor an open list; SetValueWithoutNotify
    /// afterwards clamps the index again and redraws the caption.
    /// </summary>
    public List<string> options { get; set; } = new();

    /// <summary>The label that shows the chosen entry.</summary>
    public Text? caption { get; set; }

    public float itemHeight { get; set; } = 112;

    public float fontSize { get; set; } = 40;

    public Color listColor { get; set; } = Color.Hex("#FFF8EE");

    public Color borderColor { get; set; } = Color.Hex("#E8D9C4");

    public Color selectedColor { get; set; } = Color.Hex("#FFE2CC");

    public Color textColor { get; set; } = Color.Hex("#2D2A32");

    private int _value;
    private SceneObject? _list;
    /// <summary>
    /// True while the hover flags were last written from the keyboard focus, so Update clears them
    /// once when the ring hides and then leaves the pointer's own hover alone.
    /// </summary>
    private bool _keyboardHover;

    public event Action<int>? ValueChanged;

    public int Value => _value;

    public bool IsOpen => _list != null && !_list.IsDestroyed;

    /// <summary>The open list's entries, in order, for hosts and tests that press them.</summary>
    public IReadOnlyList<Button> Items { get; private set; } = [];

    public bool AcceptsPointer => IsActiveAndEnabled;

    public void OnPointerClick()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void SetValueWithoutNotify(int value)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, since Clamp throws when its
        // maximum is below its minimum.
        _value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        RefreshCaption();
    }

    /// <summary>Chooses an entry as the player would; the same entry again changes nothing.</summary>
    public void Select(int value)
    {
        // Clamped before the comparison: with three options, 9 becomes 2, and if 2 is already
        // chosen no event is raised.
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        if (value == _value)
            return;
        // Value and caption are set before the handlers run, so a handler that reads Value gets
        // the new index.
        _value = value;
        RefreshCaption();
        var handlers = ValueChanged;
        if (handlers != null)
            World.Raise(() => handlers(value), $"drop-down change of {GameObject.Path}");
    }

    public void Open()
    {
        if (IsOpen || options.Count == 0)
            return;
        var (min, max) = UiGeometry.ScreenBounds(GameObject);
        // The 24 is a margin of 12 above and below the entries: three of height 112 need 360.
        var height = itemHeight * options.Count + 24;
        var top = max.Y + 8;
        // With no room below, the list goes above the control: a control starting at y 1000 puts a
        // 360 high list at 632, and never above 20.
        if (top + height > World.ReferenceHeight - 20)
            top = Math.Max(20, min.Y - 8 - height);

        using var build = World.BeginBuild();
        _list = new SceneObject("DropdownList", World, null).Fill();
        var blocker = _list.AddComponent<Image>();
        blocker.color = new Color(0, 0, 0, 0.25f);
        var backdrop = _list.AddComponent<Button>();
        backdrop.onClick.AddListener(Close);
        // Escape closes the list as a tap beside it does.
        _list.AddComponent<BackKey>().button = backdrop;

        var panel = new SceneObject("Panel", _list).SetRect(min.X, top, max.X - min.X, height);
        var frame = panel.AddComponent<Image>();
        frame.color = listColor;
        frame.cornerRadius = 28;
        frame.borderColor = borderColor;
        frame.borderWidth = 3;
        frame.shadow = true;
        var items = new List<Button>();
        for (var i = 0; i < options.Count; i++)
        {
            // A copy for each pass; the handlers would otherwise share the loop variable and all
            // select options.Count.
            var index = i;
            var item = new SceneObject($"Item {i}", panel).SetRect(12, 12 + i * itemHeight, panel.Width - 24, itemHeight);
            var back = item.AddComponent<Image>();
            back.color = i == _value ? selectedColor : listColor;
            back.cornerRadius = 20;
            var button = item.AddComponent<Button>();
            button.onClick.AddListener(() =>
            {
                // Closing first means ValueChanged handlers see IsOpen false and can open the list
                // again.
                Close();
                Select(index);
            });
            items.Add(button);
            var label = new SceneObject("Label", item).SetRect(0, 0, item.Width, item.Height);
            var text = label.AddComponent<Text>();
            text.text = options[i];
            text.fontSize = fontSize;
            text.color = textColor;
            text.bold = i == _value;
        }
        Items = items;
        _keyboardHover = false;
        // The keyboard starts from the entry chosen now.
        if (_value < items.Count)
            World.KeyboardFocus.Offer(items[_value]);
    }

    public void Close()
    {
        if (_list != null)
            World.Destroy(_list);
        _list = null;
        Items = [];
    }

    protected internal override void Awake() => RefreshCaption();

    protected internal override void Update()
    {
        if (!IsOpen)
            return;
        // The entry the keyboard rests on looks as the one under the pointer does.
        var focus = World.KeyboardFocus;
        if (focus.RingVisible)
        {
            foreach (var item in Items)
                item.IsHovered = ReferenceEquals(item, focus.Focused);
            _keyboardHover = true;
        }
        else if (_keyboardHover)
        {
            foreach (var item in Items)
                item.IsHovered = false;
            _keyboardHover = false;
        }
    }

    protected internal override void OnDisable() => Close();

    protected internal override void OnDestroy() => Close();

    private void RefreshCaption()
    {
        // An empty list, or an index left past the end of a shortened one, keeps the old caption
        // text.
        if (caption != null && _value < options.Count)
            caption.text = options[_value];
    }
}
