using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>The table scene: backdrop, the chosen table and the two boards.</summary>
public sealed partial class ScenarioController : Behaviour
{
    public static ScenarioController? instance;

    public MeshRenderer? background;
    public BoardController? boardP1;
    public BoardController? boardP2;

    /// <summary>The tag of the board models on the table: all are cleared before the boards dress again.</summary>
    public const string BoardsTag = "scenarioBoards";

    /// <summary>The rival's board when no match runs: the computer's.</summary>
    public const int SecondBoardId = 2;

    protected override void Awake()
    {
        if (Singleton.Claim(ref instance, this))
            World.SceneLoaded += OnSceneLoaded;
    }

    protected override void Start() => RefreshScene(false);

    protected override void OnDestroy()
    {
        if (instance == this)
            World.SceneLoaded -= OnSceneLoaded;
        Singleton.Release(ref instance, this);
    }

    // The profile is read as the scene loads: dressing the table then lets the host read its
    // pictures with the rest of the first screen, instead of drawing them in the first frame.
    private void OnSceneLoaded(int index)
    {
        if (index == Scene.MainScene.Index)
            RefreshScene(false);
    }

    /// <summary>Rebuilds the table from the profile's choices and, in a match, the rival's board.</summary>
    public void RefreshScene(bool forceTilesUp)
    {
        var inputs = Inputs.instance;
        if (inputs == null)
            return;
        var player = Core.player;
        var charPackId = player?.currentCharPack ?? 1;
        var firstBoardId = player?.currentBoard ?? 1;
        var secondBoardId = SecondBoardId;
        var scenarioId = player?.currentScenario ?? 1;

        foreach (var table in inputs.allTables)
            table.SetActive(false);

        var game = GameController.instance?.currentGame;
        if (game != null)
            secondBoardId = game.rival.boardId;

        var scenario = inputs.scenarios.FirstOrDefault(s => s.id == scenarioId);
        var first = inputs.boards.FirstOrDefault(b => b.id == firstBoardId);
        var second = inputs.boards.FirstOrDefault(b => b.id == secondBoardId);
        var pack = inputs.characterPacks.FirstOrDefault(p => p.id == charPackId);

        if (scenario != null)
        {
            if (background != null && scenario.background != null)
            {
                background.sharedMaterial = scenario.background;
                background.material.color = scenario.applyDyeBack;
            }
            scenario.table?.SetActive(true);
        }

        foreach (var old in World.FindObjectsWithTag(BoardsTag).ToList())
            World.Destroy(old);

        if (boardP1 != null)
        {
            boardP1.charPackInfo = pack;
            boardP1.boardInfo = first;
            boardP1.ApplyDesign();
            // Out of a match the menu's sky covers the table: a board no one sees is not drawn, so its
            // faces are not made into textures on the way to the first frame.
            boardP1.GameObject.SetActive(game != null);
        }
        if (boardP2 != null)
        {
            boardP2.charPackInfo = pack;
            boardP2.boardInfo = second;
            boardP2.ApplyDesign();
            boardP2.GameObject.SetActive(game != null);
        }

        if (game != null || forceTilesUp)
        {
            foreach (var board in new[] { boardP1, boardP2 })
            {
                foreach (var tile in board?.tiles ?? [])
                    tile.ForceOpenTile();
            }
        }
    }
}
