using Facewise.Engine.Objects;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>A developer's way to the season panel: FACEWISE_SHOW=season gives the profile some cups and one claim, then opens it.</summary>
public static partial class DevShow
{
    public const string SeasonName = "season";

    /// <summary>Three levels reached and a little of the fourth.</summary>
    public const int SampleCups = 650;

    public static void Season(SceneObject canvas)
    {
        if (Asked(SeasonName) != null)
            new SceneObject("Dev Show Season", canvas).AddComponent<SeasonOpener>();
    }

    private sealed class SeasonOpener : Behaviour
    {
        // After the first start the profile is in.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui || Core.player is not { } player)
                return;
            player.progressionCups = SampleCups;
            player.progressionClaimsNormal = [1];
            player.progressionClaimsVIP = [];
            ui.ShowProgress();
        }
    }
}
