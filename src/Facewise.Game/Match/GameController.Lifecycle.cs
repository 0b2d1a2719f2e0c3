/*
 * Ties the controller to the application's life: scene loads, focus, pause and quit. Loading scene
 * 0 initialises the profile, then sets both volumes from it. Losing focus and pausing share one
 * path that saves the profile and refreshes push messages; coming back clears them.
 */
using Facewise.Engine.Diagnostics;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Match;

public sealed partial class GameController
{
    private void AwakeLifecycle() => World.SceneLoaded += OnSceneLoaded;

    private void StartLifecycle()
    {
        RefreshSoundStatus();
        CheckAppServices();
    }

    private void OnSceneLoaded(int index)
    {
        if (index != 0)
            return;
        Core.InitPlayerData();
        // Must follow the profile's initialisation, since the volumes are read from it; with no
        // profile the call changes nothing.
        RefreshSoundStatus();
    }

    /// <summary>Applies the profile's switches to the two sources; muting never stops what plays.</summary>
    public void RefreshSoundStatus()
    {
        var player = Core.player;
        if (player == null)
            return;
        if (sound != null)
            sound.volume = player.useSound ? 1 : 0;
        // With music on, the volume is the music controller's own level, or 1 when there is no
        // such controller; off gives 0.
        if (music != null)
            music.volume = player.useMusic ? MusicController.instance?.musicVolume ?? 1 : 0;
    }

    /// <summary>The desktop has no app-services SDK to repair: the check reports available at once.</summary>
    public void CheckAppServices()
    {
        appServicesAvailable = true;
        Log.Info("app services: available");
    }

    public bool appServicesAvailable;

    protected override void OnApplicationQuit() => Core.SavePlayerDataAtQuit();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            Core.ClearPushMessages();
        else
            GoToBackground();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            GoToBackground();
        else
            Core.ClearPushMessages();
    }

    private static void GoToBackground()
    {
        Core.SavePlayerData();
        Core.RefreshPushMessages();
    }
}
