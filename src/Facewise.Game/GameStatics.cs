using Facewise.Engine;
using Facewise.Game.Ads;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game;

/// <summary>
/// The game's state is static (singletons, the profile, hooks the host plugs in). A host calls
/// <see cref="Reset"/> before it builds a scene, then hands over what it configures itself:
/// the store, the logger, the profile cipher and its settings. Caches of drawn pictures and
/// synthesised sounds are not state and stay.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        EngineStatics.Reset();

        MenuController.instance = null;
        GameController.instance = null;
        Speaker.instance = null;
        MusicController.instance = null;
        Inputs.instance = null;
        AIController.instance = null;
        InterfaceController.instance = null;
        LobbyController.instance = null;
        ScenarioController.instance = null;
        AdsController.instance = null;
        Online.NetworkController.instance = null;
        Online.CommController.instance = null;
        AdSettings.Reset();

        Core.ResetProfileState();
        Core.OnProfileLoaded = null;
        Core.internetStatus = InternetStatus.Disconnected;
        Core.Probe = new InternetProbe();
        Core.Reachability = new FixedReachability(true);
        Core.Notifications = new StoredNotifications();
        StoredNotifications.Deliver = null;
        ProbeAddresses.Reset();
        Online.RoomServiceSettings.Reset();
        StorePage.Reset();

        Localization.Reset();
    }
}
