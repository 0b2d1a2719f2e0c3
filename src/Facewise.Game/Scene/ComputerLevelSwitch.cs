using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>
/// The two-way switch under the computer's mode card: normal or sharp, with a line saying how
/// the chosen level plays. The choice is stored at once and read again each time the fan opens.
/// </summary>
public sealed class ComputerLevelSwitch : Behaviour
{
    public const string Name = "Computer Level";
    public const string NormalName = "Level Normal";
    public const string SharpName = "Level Sharp";
    public const string LineName = "Level Line";

    private Image? _normal;
    private Image? _sharp;
    private Text? _normalLabel;
    private Text? _sharpLabel;
    private Text? _line;

    /// <summary>The level the switch shows, which is the stored one.</summary>
    public ComputerLevel Shown { get; private set; }

    /// <param name="y">The top of the switch inside <paramref name="parent"/>.</param>
    public static ComputerLevelSwitch Build(SceneObject parent, float x, float y)
    {
        const float w = 400, h = 96, inset = 6;
        var obj = Ui.Node(parent, Name, x, y, w, h + 100);
        var track = Ui.Node(obj, "Track", 0, 0, w, h).AddComponent<Image>();
        track.color = Theme.Panel;
        track.cornerRadius = h / 2;
        track.borderColor = Theme.PanelBorder;
        track.borderWidth = 3;
        track.shadow = true;
        track.raycastTarget = false;

        var level = obj.AddComponent<ComputerLevelSwitch>();
        var half = (w - 2 * inset) / 2;
        (level._normal, level._normalLabel) = Half(obj, NormalName, LocalizationKeys.ComputerLevelNormal, inset, inset, half, h - 2 * inset, null);
        (level._sharp, level._sharpLabel) = Half(obj, SharpName, LocalizationKeys.ComputerLevelSharp, inset + half, inset, half, h - 2 * inset,
            UiArt.Icon(UiIcon.Sharp, 96));
        level._normal.GameObject.RequireComponent<Button>().onClick.AddListener(level, l => l.Choose(ComputerLevel.Normal));
        level._sharp.GameObject.RequireComponent<Button>().onClick.AddListener(level, l => l.Choose(ComputerLevel.Sharp));

        level._line = Ui.Label(obj, LineName, "", -10, h + 10, w + 20, 92, Theme.SmallSize + 4, Theme.TextLight);
        level._line.shadowColor = new Color(0, 0, 0, 0.25f);
        level.Show(ComputerLevelChoice.Stored);
        return level;
    }

    private static (Image, Text) Half(SceneObject parent, string name, string key, float x, float y, float w, float h, Sprite? icon)
    {
        var obj = Ui.Node(parent, name, x, y, w, h);
        var face = obj.AddComponent<Image>();
        face.cornerRadius = h / 2;
        obj.AddComponent<Button>();
        var textX = 12f;
        if (icon != null)
        {
            // On a light disc, so the mark reads on the chosen half's own colour too.
            var disc = Ui.Node(obj, "Icon Disc", 10, (h - 64) / 2, 64, 64).AddComponent<Image>();
            disc.color = Theme.Panel;
            disc.cornerRadius = 32;
            disc.raycastTarget = false;
            Ui.Picture(disc.GameObject, "Icon", icon, 6, 6, 52, 52);
            textX = 78;
        }
        var label = Ui.Label(obj, "Label", Localization.Text(key), textX, 0, w - textX - 12, h, Theme.BodySize, Theme.TextDark, bold: true);
        label.minFontSize = Theme.SmallSize;
        return (face, label);
    }

    protected override void OnEnable() => Show(ComputerLevelChoice.Stored);

    /// <summary>The player picked <paramref name="level"/>: kept for the next match and shown.</summary>
    public void Choose(ComputerLevel level)
    {
        ComputerLevelChoice.Stored = level;
        Show(level);
    }

    private void Show(ComputerLevel level)
    {
        Shown = level;
        Mark(_normal, _normalLabel, level == ComputerLevel.Normal, Theme.Secondary);
        Mark(_sharp, _sharpLabel, level == ComputerLevel.Sharp, Theme.Sharp);
        if (_line != null)
            _line.text = Localization.Text(level == ComputerLevel.Sharp ? LocalizationKeys.ComputerLevelSharpLine : LocalizationKeys.ComputerLevelNormalLine);
    }

    private static void Mark(Image? face, Text? label, bool chosen, Color color)
    {
        if (face == null || label == null)
            return;
        face.color = chosen ? color : Color.Clear;
        face.edge = chosen ? 6 : 0;
        label.color = chosen ? Theme.TextLight : Theme.TextDark.WithAlpha(0.6f);
    }
}
