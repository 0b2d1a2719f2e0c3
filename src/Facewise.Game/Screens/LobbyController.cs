using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The versus lobby and its hand game, which decides who moves first. Showing its object starts
/// it; its delayed steps belong to it, so hiding the lobby cancels whatever was still pending.
/// One per scene: a reload brings a new one with new screen elements.
/// </summary>
public sealed partial class LobbyController : Behaviour
{
    public const float HandPanelDelay = 2.5f;
    public const float CloseDelay = 2.5f;
    public const float HideTime = 0.25f;
    public const float DrawRepeatDelay = 2f;

    public static LobbyController? instance;

    public Text? P1_Name;
    public Image? P1_Avatar;
    public Text? P2_Name;
    public Image? P2_Avatar;
    public SceneObject? P1_Holder;
    public SceneObject? p2_Holder;
    public Image? P1_NameHolder;
    public Image? P2_NameHolder;
    public Image? P1_background;
    public Image? P2_background;
    public SceneObject? panelRPS;
    public List<SceneObject> P1_Hands = new();
    public List<SceneObject> P2_Hands = new();
    public List<SceneObject> handsHiddeableItems = new();
    public SceneObject? drawAdvice;
    public Color normalColor = Color.White;
    public Color winnerColor = Color.White;
    public Sprite? winnerEmoji;
    public Sprite? loserEmoji;
    public Image? P1_EmojiHolder;
    public Image? P2_EmojiHolder;

    /// <summary>The banner that says who starts, and its text.</summary>
    public SceneObject? startsBanner;
    public Text? startsText;

    /// <summary>The banner's colour when this player starts (good news), and when the rival does (plain news).</summary>
    public Color youStartColor = Theme.Positive;
    public Color rivalStartsColor = Theme.Secondary;

    /// <summary>How much darker than its ribbon a banner's text outline is.</summary>
    public const float RibbonOutlineDarkening = 0.35f;

    public AudioClip? joinLobbySound;
    public AudioClip? transitionVersusSound;
    public AudioClip? RPS_WinSound;
    public AudioClip? RPS_LoseSound;

    /// <summary>The current match, taken when the lobby is shown.</summary>
    public Match.Game? gameInfo;
    public Animator? anim;

    /// <summary>Raised when the lobby hands over to the choice of secret faces, just before it hides.</summary>
    public event Action? HandedOver;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The lobby is shown: both players are put up, and the hand choice opens a moment later.</summary>
    protected override void OnEnable()
    {
        anim?.SetTrigger(Triggers.Init);
        gameInfo = GameController.instance?.currentGame;
        if (gameInfo == null)
            return;

        ShowPlayer(gameInfo.me, P1_Name, P1_Avatar, P1_background);
        ShowPlayer(gameInfo.rival, P2_Name, P2_Avatar, P2_background);
        SetAll(P1_Hands, false);
        SetAll(P2_Hands, false);
        if (P1_NameHolder != null)
            P1_NameHolder.color = normalColor;
        if (P2_NameHolder != null)
            P2_NameHolder.color = normalColor;
        P1_EmojiHolder?.GameObject.SetActive(false);
        P2_EmojiHolder?.GameObject.SetActive(false);
        // Left over when the lobby was last closed part-way: a fresh lobby starts from the versus view.
        panelRPS?.SetActive(false);
        drawAdvice?.SetActive(false);
        startsBanner?.SetActive(false);

        ScenarioController.instance?.RefreshScene(false);
        StartRoutine(ShowHandChoiceAfter(HandPanelDelay));
        Speaker.instance?.PlayAudio(transitionVersusSound, 1f);
        Speaker.instance?.PlayAudio(joinLobbySound, 0.5f);
    }

    private static void ShowPlayer(GamePlayer player, Text? name, Image? avatar, Image? background)
    {
        var inputs = Inputs.instance;
        if (name != null)
            name.text = player.name;
        if (avatar != null)
            avatar.sprite = inputs?.Avatar(player.avatarId)?.image;
        if (background != null && inputs?.Board(player.boardId) is { } board)
            background.color = board.mainColor;
    }

    private IEnumerator ShowHandChoiceAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        panelRPS?.SetActive(true);
        drawAdvice?.SetActive(false);
    }

    /// <summary>Settles the local hand, 1.5 s after the player's choice; against the computer its hand is drawn now.</summary>
    public void ChooseHand(int hand)
    {
        if (gameInfo == null)
            return;
        gameInfo.me.RPS_Hand = hand;
        if (!gameInfo.IsOnline())
            gameInfo.rival.RPS_Hand = GameRandom.Range(0, 3);
        else
            NetworkController.instance?.SendHandSelection(hand);
        RefreshHandStatus();
        CheckFinishedRPS();
    }

    /// <summary>A draw: the notice shows, and after <paramref name="delay"/> s a new attempt opens.</summary>
    public void RepeatHands(float delay)
    {
        drawAdvice?.SetActive(true);
        if (gameInfo != null)
        {
            gameInfo.me.RPS_Hand = -1;
            gameInfo.rival.RPS_Hand = -1;
        }
        StartRoutine(ShowHandChoiceAfter(delay));
    }

    /// <summary>Shows each side's current hand; none for a side that has not chosen.</summary>
    public void RefreshHandStatus()
    {
        if (gameInfo == null)
            return;
        ShowOnly(P1_Hands, gameInfo.me.RPS_Hand);
        ShowOnly(P2_Hands, gameInfo.rival.RPS_Hand);
    }

    /// <summary>Decides the attempt once both hands are known: a draw repeats, else the winner gets turn 1.</summary>
    public void CheckFinishedRPS()
    {
        if (gameInfo == null)
            return;
        var me = gameInfo.me;
        var rival = gameInfo.rival;
        if (me.RPS_Hand < 0 || rival.RPS_Hand < 0)
            return;
        if (me.RPS_Hand == rival.RPS_Hand)
        {
            // Online the room's master asks both devices to repeat; the client waits for it.
            if (!gameInfo.IsOnline())
                RepeatHands(DrawRepeatDelay);
            else
                NetworkController.instance?.RepeatHandSelection();
            return;
        }
        var won = Core.RPS_Won(me.RPS_Hand, rival.RPS_Hand);
        // Online the master tells the client; a client that completed the pair itself decides alike.
        if (gameInfo.IsOnline())
            NetworkController.instance?.SendHandResultsToClient(won);
        Speaker.instance?.PlayAudio(won ? RPS_WinSound : RPS_LoseSound);
        me.turn = won ? 1 : 2;
        rival.turn = won ? 2 : 1;
        EndLobby();
    }

    /// <summary>Shows who starts, then closes into the choice of secret faces. Run again for the same result, it changes nothing.</summary>
    public void EndLobby()
    {
        if (gameInfo == null)
            return;
        RefreshHandStatus();
        var meStarts = gameInfo.me.turn == 1;
        if (meStarts && P1_NameHolder != null)
            P1_NameHolder.color = winnerColor;
        if (gameInfo.rival.turn == 1 && P2_NameHolder != null)
            P2_NameHolder.color = winnerColor;
        ShowBadge(P1_EmojiHolder, meStarts);
        ShowBadge(P2_EmojiHolder, gameInfo.rival.turn == 1);
        if (startsText != null)
        {
            startsText.text = Localization.Text(meStarts ? LocalizationKeys.YouStart : LocalizationKeys.RivalStarts);
            var colour = meStarts ? youStartColor : rivalStartsColor;
            if (startsBanner?.GetComponent<Image>() is { } ribbon)
                ribbon.color = colour;
            startsText.outlineColor = colour.Darker(RibbonOutlineDarkening);
        }
        startsBanner?.SetActive(true);
        StartRoutine(Close());
    }

    private void ShowBadge(Image? badge, bool winner)
    {
        if (badge == null)
            return;
        badge.sprite = winner ? winnerEmoji : loserEmoji;
        badge.GameObject.SetActive(true);
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(CloseDelay);
        anim?.SetTrigger(Triggers.Hide);
        yield return new WaitForSeconds(HideTime);
        HandedOver?.Invoke();
        GameController.instance?.ChooseCharacterPhase();
        GameObject.SetActive(false);
    }

    private static void ShowOnly(List<SceneObject> hands, int shown)
    {
        for (var i = 0; i < hands.Count; i++)
            hands[i].SetActive(i == shown);
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var o in objects)
            o.SetActive(active);
    }
}
