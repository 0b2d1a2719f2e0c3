using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

// The question log: what has been asked so far, open at any time of the match.
public sealed partial class InterfaceController
{
    public SceneObject? panelQuestionLog;

    /// <summary>The dock's log control: the log opens over the match, on either side's turn.</summary>
    public void ShowQuestionLog()
    {
        if (panelQuestionLog is not { ActiveSelf: false } || panelGameplay is not { ActiveSelf: true })
            return;
        panelQuestionLog.SetActive(true);
    }
}
