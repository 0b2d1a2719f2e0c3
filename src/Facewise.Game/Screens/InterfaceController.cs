using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>
/// The screens' one controller: the menu side, the match side and the pop-ups, each in its own
/// part. Its panels are set by the scene.
/// </summary>
public sealed partial class InterfaceController : Behaviour
{
    public static InterfaceController? instance;

    public SceneObject? canvas;
    public SceneObject? panelMenu;
    public SceneObject? panelLobby;
    public SceneObject? panelGameplay;
    public SceneObject? panelAsk;
    public ConfirmSolveController? panelConfirmSolve;
    public CharacterListController? panelCharacters;
    public GameResultAnimation? panelGameResult;
    public GameResultPoints? panelGamePointsWin;
    public GameResultPoints? panelGamePointsLose;
    public SceneObject? panelWaitingPlayer;
    public SceneObject? panelSettingsInGame;

    // Its panels belong to the scene, so it does too: a reload brings a new one with new panels.
    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Update()
    {
        UpdateKeyboard();
        UpdateMenuInfo();
    }

    /// <summary>Takes the text-entry overlay's result once the player has finished typing.</summary>
    partial void UpdateKeyboard();

    /// <summary>Refreshes the menu's balances, season bar and badge, once a second while the menu is shown.</summary>
    partial void UpdateMenuInfo();
}
