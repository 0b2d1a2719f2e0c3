#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
namespace Facewise.Game.Screens;

// The match side: names, turn marks, the countdown, speech bubbles and the action buttons.
public sealed partial class InterfaceController
{
    public void ShowLobbyGameReady() { }

    public void HideAllPanelsBeforeGameStart() { }

    public void ShowGameplay() { }

    public void ShowTurnChanged() { }

    public void ShowPlayersTalking(string textP1, float delayP1, string textP2, float delayP2) { }

    public void DoResponseSound(bool response, float delay) { }

    public void ResponseReceived() { }

    public void FinishTurnManually() { }

    public void CloseWindowsTurnFinished() { }

    public void ExitGame() { }

    public void RepeatGame() { }

    public void ShowSettingsInGame() { }
}
