using Facewise.Engine;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Game.Ads;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// Builds the first scene: the long-lived controllers (each a root that keeps itself across
/// loads, so their copies in a reload destroy themselves), the table behind, and the screens.
/// </summary>
public static class MainScene
{
    public const int Index = 0;

    /// <param name="developerTools">Whether the developer aids are in the scene: space saves a screenshot, the middle button pauses play.</param>
    public static void Register(World world, bool developerTools = false) =>
        world.RegisterScene(Index, developerTools ? w => Build(w, developerTools: true) : Build);

    /// <summary>Every build of the scene shows the stored language choice, else the device's language.</summary>
    public static void ApplyStoredLanguage(World world) =>
        Localization.SetLanguage(Localization.ChooseInitialLanguage(
            Prefs.Store.HasKey(LangDropDown.LanguageKey) ? Prefs.Store.GetString(LangDropDown.LanguageKey) : null,
            world.Screen.DeviceLanguage));

    /// <summary>The scene as a player gets it: no developer aids.</summary>
    public static void Build(World world) => Build(world, developerTools: false);

    public static void Build(World world, bool developerTools)
    {
        ApplyStoredLanguage(world);

        var menu = new SceneObject("Menu", world, null);
        menu.AddComponent<MenuController>();
        if (developerTools)
            menu.AddComponent<TakeScreenshot>();

        var speakerObj = new SceneObject("Speaker", world, null);
        var effects = speakerObj.AddComponent<AudioSource>();
        var speaker = speakerObj.AddComponent<Speaker>();
        speaker.genericSounds = SoundLibrary.GenericSounds;

        var musicObj = new SceneObject("Music", world, null);
        var musicSource = musicObj.AddComponent<AudioSource>();
        var music = musicObj.AddComponent<MusicController>();
        music.menuSongs = SoundLibrary.MenuSongs;
        music.gameplaySongs = SoundLibrary.MatchSongs;
        musicSource.volume = music.musicVolume;

        var gameObj = new SceneObject("GameController", world, null);
        var game = gameObj.AddComponent<GameController>();
        game.sound = effects;
        game.music = musicSource;

        var catalogue = new SceneObject("Inputs", world, null);
        var inputs = catalogue.AddComponent<Inputs>();

        // The table stands behind the canvas: it is drawn first.
        var table = TableScene.Build(CatalogueBuilder.SceneryCount, Enumerable.Range(1, CatalogueBuilder.BoardCount).ToList(), BoardArt.MainColor);
        CatalogueBuilder.Fill(inputs, table);

        new SceneObject("AIController", world, null).AddComponent<AIController>();
        // The room connection and its message receiver share one object, as the service's view does.
        var networkObj = new SceneObject("NetworkController", world, null);
        var network = networkObj.AddComponent<NetworkController>();
        network.view = networkObj.AddComponent<CommController>();
        var ads = new SceneObject("Ads", world, null).AddComponent<AdsController>();
        AdPlacements.Fill(ads);

        var canvas = new SceneObject("Canvas", world, null).Fill();
        var ui = new SceneObject("Interface", world, null).AddComponent<InterfaceController>();
        ui.canvas = canvas;

        // Screens, back to front: each later one draws over the earlier ones.
        // -- the ad banner, behind every screen
        var bannerLayer = Ui.Node(canvas, "Banner Layer", 0, 0, canvas.Width, canvas.Height);
        // -- menu
        ui.panelMenu = TitleScreen.Build(canvas, inputs.characterPacks[0].charSprite, ui);
        // -- match screen
        MatchScreen.Build(canvas, ui, inputs.characterPacks[0].charSprite);
        // -- lobby
        ui.panelLobby = LobbyScreen.Build(canvas).GameObject;
        DevShow.Lobby(canvas);
        // -- question picker
        ui.panelAsk = QuestionPicker.Build(canvas).GameObject;
        // -- character grid
        ui.panelCharacters = CharacterGrid.Build(canvas, inputs);
        GridDevShow.Attach(ui);
        // -- solve confirmation and result
        (ui.panelConfirmSolve, ui.panelGameResult) = ResultScreens.BuildSolveAndResult(canvas);
        // -- points panels
        (ui.panelGamePointsWin, ui.panelGamePointsLose) = ResultScreens.BuildPointsPanels(canvas);
        DevShow.Results(canvas);
        // -- the rating request, over the menu
        ui.panelRateUs = RatePanel.Build(canvas);
        // -- free coins and power, over the menu
        FreeStuffPanel.Build(canvas, ui);
        // -- the daily reward, the season track, the casino and the shop, over the menu
        DailyRewardPanel.Build(canvas, ui);
        SeasonPanel.Build(canvas, ui);
        CasinoPanel.Build(canvas, ui);
        ShopPanel.Build(canvas, ui);
        // -- won rewards, one at a time, over the panels that grant them
        DevShow.Reward(RewardPanel.Build(canvas));
        // -- the online mode's connecting and connection error notices
        ConnectionPanels.Build(canvas, ui);
        FriendPanels.Build(canvas, ui);
        DevShow.Friends(canvas);
        // -- the lost-connection wait, over everything of the match
        DisconnectionPanel.Build(canvas, ui);
        DevShow.Connection(canvas);
        DevShow.Match(canvas);
        // -- ads
        AdScreens.Build(canvas, inputs, bannerLayer);
        // -- the text entry of the on-screen keyboard, over every screen but the notices
        TextEntryOverlay.Build(canvas);
        DevShow.Entry(canvas);
        // -- pop-ups and confirmations (made on demand under the canvas, so above all of these)
        var templates = PopUpTemplates.Holder(canvas);
        inputs.popUp = PopUpTemplates.BuildPopUp(templates);
        inputs.panelConfirm = PopUpTemplates.BuildConfirm(templates);
        DevShow.Register(canvas);
    }
}
