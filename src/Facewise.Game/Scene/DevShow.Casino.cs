using Facewise.Engine.Objects;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way to the casino's wheel: FACEWISE_SHOW=casino:roulette opens the casino on the
/// wheel at rest; casino:spin gives the profile one power and spins it at once.
/// </summary>
public static partial class DevShow
{
    public const string CasinoRouletteName = "casino:roulette";
    public const string CasinoSpinName = "casino:spin";

    public static void Casino(SceneObject panel)
    {
        if (Asked(CasinoRouletteName, CasinoSpinName) is { } what)
            new SceneObject("Dev Show Casino", panel.Parent).AddComponent<CasinoOpener>().spin = what == CasinoSpinName;
    }

    private sealed class CasinoOpener : Behaviour
    {
        public bool spin;

        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui || ui.panelCasino?.Find(CasinoPanel.BoxName) is not { } box)
                return;
            ui.ShowCasino();
            box.Find(CasinoPanel.ChoiceName)?.SetActive(false);
            var wheel = box.Find(CasinoPanel.RouletteViewName);
            wheel?.SetActive(true);
            if (spin && Core.player != null)
            {
                Core.AddCost(new Price(Exchange.Power, 1));
                wheel?.GetComponent<Roulette>()?.InitRoulette();
            }
        }
    }
}
