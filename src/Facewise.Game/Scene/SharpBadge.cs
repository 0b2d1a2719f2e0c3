using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>
/// The sharp level's mark beside the computer's name while it plays at that level, so the player
/// always knows which computer sits across the table: its own chevrons and slate, never a currency's.
/// </summary>
public sealed class SharpBadge : Behaviour
{
    public const string Name = "Sharp Badge";

    private SceneObject? _pill;

    public static SharpBadge Build(SceneObject plate, float x, float y)
    {
        const float w = 160, h = 62;
        // The holder stays on so the badge can follow the match; only the pill shows and hides.
        var holder = Ui.Node(plate, Name, x, y, w, h);
        var badge = holder.AddComponent<SharpBadge>();
        var pill = Ui.Node(holder, "Pill", 0, 0, w, h);
        var face = pill.AddComponent<Image>();
        face.color = Theme.Sharp;
        face.cornerRadius = h / 2;
        face.raycastTarget = false;
        // On a light disc, so the mark reads on the pill's own colour.
        var disc = Ui.Node(pill, "Icon Disc", 5, 5, h - 10, h - 10).AddComponent<Image>();
        disc.color = Theme.Panel;
        disc.cornerRadius = (h - 10) / 2;
        disc.raycastTarget = false;
        Ui.Picture(disc.GameObject, "Icon", UiArt.Icon(UiIcon.Sharp, 96), 4, 4, h - 18, h - 18);
        var label = Ui.Translated(Ui.Label(pill, "Label", "", 60, 0, w - 70, h, Theme.SmallSize, Theme.TextLight, bold: true),
            LocalizationKeys.ComputerLevelSharp);
        label.minFontSize = 26;
        pill.SetActive(false);
        badge._pill = pill;
        return badge;
    }

    /// <summary>Whether the mark shows now.</summary>
    public bool Showing => _pill?.ActiveSelf == true;

    protected override void Update()
    {
        var game = GameController.instance?.currentGame;
        var sharp = game != null && AIController.instance?.LevelOf(game) == ComputerLevel.Sharp;
        if (_pill != null && _pill.ActiveSelf != sharp)
            _pill.SetActive(sharp);
    }
}
