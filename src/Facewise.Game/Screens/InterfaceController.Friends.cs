using System.Collections;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

// The friend mode: a connection to the room service, then a private game created (its code to
// share) or joined (by a typed code), or a search for a random opponent.
public sealed partial class InterfaceController
{
    /// <summary>The connecting notice stays at least this long before the flow looks whether it has gone.</summary>
    public const float FriendConnectDelay = 0.5f;

    /// <summary>How long the share button says the code was copied before it reads as before.</summary>
    public const float CopiedNoticeTime = 2f;

    /// <summary>The share button's label: it says so once the code is copied.</summary>
    public Text? shareCodeLabel;

    private Routine? _friendConnect;
    private Routine? _copiedNotice;

    /// <summary>The friend mode's connection is being made: its notice is up and the options may still open.</summary>
    public bool ConnectingToFriends => _friendConnect is { IsDone: false };

    /// <summary>The friend card of the modes panel: connects, then offers to create or join a private game.</summary>
    public void PlayModeFriends()
    {
        if (ConnectingToFriends)
            return;
        _friendConnect = StartRoutine(ConnectAndShowVsFriendOptions());
    }

    private IEnumerator ConnectAndShowVsFriendOptions()
    {
        // The notices lie over the menu: nothing behind them takes a press, Escape included.
        BlockMainMenuClicks();
        NetworkController.instance?.Connect();
        yield return new WaitForSeconds(FriendConnectDelay);
        // The connected and disconnected notices take it down.
        while (panelConnecting is { ActiveSelf: true })
            yield return null;
        if (NetworkController.instance is { IsConnected: true } && NoMatchUnderWay)
        {
            panelVsFriendOptions?.SetActive(true);
            yield break;
        }
        Log.Info("friend mode: no connection, the options stay closed");
        AllowMenuWhenNothingOver();
    }

    // A match that began meanwhile keeps the screen to itself.
    private static bool NoMatchUnderWay => Match.GameController.instance?.currentGame == null;

    /// <summary>Creates a private game: its code shows to share while the friend is waited for.</summary>
#pragma warning disable CA1822 // entry points bound to buttons, called on the instance
    public void CreatePrivateGame()
    {
        NetworkController.instance?.CreateRoom(true);
        panelVsFriendOptions?.SetActive(false);
    }

    /// <summary>Joins the private game of the typed code, as it stands in the field.</summary>
    public void JoinPrivateGame() => NetworkController.instance?.JoinFriendRoom(codeToJoin?.text ?? "");
#pragma warning restore CA1822

    /// <summary>A random opponent on the same connection: the search shows while the service looks.</summary>
    public void SearchOnlineGame()
    {
        panelVsFriendOptions?.SetActive(false);
        panelSearchingPlayers?.SetActive(true);
        NetworkController.instance?.QuickStart();
    }

    /// <summary>Copies the code to share; the player is told it was copied, or that it could not be.</summary>
    public void ShareCode()
    {
        var code = codeToShare?.text ?? "";
        if (!Core.ShareIntent(code))
        {
            Log.Info("the code could not be copied: no clipboard");
            CreatePopUp(Localization.Text(LocalizationKeys.CopyFailed), PopUpTypeEnum.Error, CopiedNoticeTime);
            return;
        }
        CreatePopUp(Localization.Text(LocalizationKeys.CodeCopied), PopUpTypeEnum.Positive, CopiedNoticeTime);
        if (shareCodeLabel == null)
            return;
        StopRoutine(_copiedNotice);
        _copiedNotice = StartRoutine(SayCopied(shareCodeLabel));
    }

    private static IEnumerator SayCopied(Text label)
    {
        label.text = Localization.Text(LocalizationKeys.Copied);
        yield return new WaitForSeconds(CopiedNoticeTime);
        label.text = Localization.Text(LocalizationKeys.ShareCode);
    }

    /// <summary>Ends the connection to the room service.</summary>
#pragma warning disable CA1822
    public void Disconnect() => NetworkController.instance?.Disconnect();
#pragma warning restore CA1822

    /// <summary>
    /// The close and cancel controls of the friend panels: the connection ends, the friend panels
    /// go, and the menu takes presses again.
    /// </summary>
    public void LeaveFriendFlow()
    {
        Disconnect();
        CloseFriendPanels();
    }

    /// <summary>The friend panels go, and the menu takes presses again.</summary>
    public void CloseFriendPanels()
    {
        panelVsFriendOptions?.SetActive(false);
        panelShareCode?.SetActive(false);
        panelSearchingPlayers?.SetActive(false);
        AllowMenuWhenNothingOver();
    }

    /// <summary>The connection dropped under a friend panel: it closes and the player is told.</summary>
    public void FriendConnectionLost()
    {
        Log.Info("friend mode: the connection dropped under its panels");
        CloseFriendPanels();
        CreatePopUp(Localization.Text(LocalizationKeys.ConnectionLost), PopUpTypeEnum.Error, CopiedNoticeTime + 1);
    }

    // Presses go back to the menu only when none of the notices lies over it any more.
    internal void AllowMenuWhenNothingOver()
    {
        if (panelConnecting is { ActiveSelf: true } || panelConnectionError is { ActiveSelf: true }
            || panelVsFriendOptions is { ActiveSelf: true } || panelShareCode is { ActiveSelf: true }
            || panelSearchingPlayers is { ActiveSelf: true })
            return;
        AllowMainMenuClicks();
    }
}
