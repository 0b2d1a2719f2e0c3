using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>The season panel: one row per level of the track, each with its two rewards to claim.</summary>
public sealed class ProgressController : Behaviour
{
    public static ProgressController? instance;

    public SceneObject? levelsContainer;
    public ProgressLevelData? levelPrefab;
    public ScrollList? levelsList;
    public Text? countdown;
    public Image? progress;
    public Text? progressText;
    public int cupsByLevel = SeasonRules.CupsByLevel;
    public List<RewardInfo> rewardByLevel = [];
    public List<ProgressLevelData> levels = [];
    public AudioClip? claimSound;

    /// <summary>Reference pixels from the top of one row to the top of the next.</summary>
    public float rowPitch = 200;

    private const float RowMargin = 10;

    private double nextRefresh;
    private InterfaceController? _menu;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (_menu != null)
            _menu.SeasonReset -= RefreshAll;
        Singleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        BuildLevels();
        _menu = InterfaceController.instance;
        if (_menu != null)
            _menu.SeasonReset += RefreshAll;
        ScrollToCurrent();
    }

    // Rows exist only after the first start; until then a show refreshes the bar alone.
    protected override void OnEnable()
    {
        foreach (var row in levels)
            row.RefreshData();
        RefreshProgressBar();
        RefreshCountdown();
        if (levels.Count > 0)
            ScrollToCurrent();
    }

    protected override void FixedUpdate()
    {
        if (World.Clock.GameTime < nextRefresh)
            return;
        RefreshCountdown();
    }

    private void BuildLevels()
    {
        if (levelsContainer == null || levelPrefab == null)
            return;
        foreach (var child in levelsContainer.Children.ToArray())
            World.Destroy(child);
        levels.Clear();
        for (var a = 0; a < rewardByLevel.Count; a++)
        {
            var row = World.Instantiate(levelPrefab, levelsContainer);
            row.GameObject.Name = "Level " + (a + 1).ToString(CultureInfo.InvariantCulture);
            row.GameObject.Y = RowMargin + a * rowPitch;
            row.GameObject.SetActive(true);
            row.claimSound ??= claimSound;
            row.Init(a + 1, cupsByLevel, rewardByLevel[a]);
            row.RefreshData();
            levels.Add(row);
        }
        levelsContainer.Height = rewardByLevel.Count * rowPitch + RowMargin;
    }

    /// <summary>Redraws the bar and every row; after a season starts over.</summary>
    public void RefreshAll()
    {
        RefreshProgressBar();
        foreach (var row in levels)
            row.RefreshData();
    }

    /// <summary>Cups inside the current level, as "r/200" and as a fill.</summary>
    public void RefreshProgressBar()
    {
        var within = SeasonRules.WithinLevel(Core.player?.progressionCups ?? 0, cupsByLevel);
        if (progressText != null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", within, cupsByLevel);
        if (progress != null)
            progress.fillAmount = cupsByLevel <= 0 ? 0 : within / (float)cupsByLevel;
    }

    private void RefreshCountdown()
    {
        nextRefresh = World.Clock.GameTime + 1;
        if (countdown == null || Core.player == null)
            return;
        var restart = DateText.TryRead(Core.player.progressionRestart, out var read) ? read : DateTime.MinValue;
        countdown.text = CountdownText(restart - UtcClock.Now);
    }

    /// <summary>Time left in the season: "07:05:09" under a day, else whole days as "5 d".</summary>
    public static string CountdownText(TimeSpan left)
    {
        // A season already over waits at zero for the menu's check to start the next.
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var days = (int)Math.Floor(left.TotalDays);
        return days < 1
            ? left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture)
            : days.ToString(CultureInfo.InvariantCulture) + " d";
    }

    // The list opens at the first reward waiting to be claimed, else at the level being played for.
    private void ScrollToCurrent()
    {
        if (levelsList == null || levels.Count == 0)
            return;
        var target = levels.FirstOrDefault(r => Claimable(r));
        if (target == null)
        {
            var current = Math.Min(levels.Count - 1, Math.Max(0, (Core.player?.progressionCups ?? 0) / Math.Max(1, cupsByLevel)));
            target = levels[current];
        }
        levelsList.ScrollTo(target.GameObject.Y - RowMargin);
    }

    private static bool Claimable(ProgressLevelData row) =>
        row.claimButton is { GameObject.ActiveSelf: true } || row.claimVIPButton is { GameObject.ActiveSelf: true };

    /// <summary>The panel's close control: the menu takes presses again.</summary>
    public void SelfClose() => InterfaceController.CloseOverMenu(GameObject);
}
