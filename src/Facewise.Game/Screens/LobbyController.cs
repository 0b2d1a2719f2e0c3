#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The versus lobby and its hand game, which decides who moves first.</summary>
public sealed partial class LobbyController : Behaviour
{
    public static LobbyController? instance;

    public void ChooseHand(int hand) { }

    public void RepeatHands(float delay) { }

    public void RefreshHandStatus() { }

    public void CheckFinishedRPS() { }

    public void EndLobby() { }
}
