using Facewise.Engine.Audio;
using Facewise.Game.Presentation;

namespace Facewise.Game.Sound;

/// <summary>
/// Every sound and song of the game. Nothing is synthesised until a clip is first asked for;
/// after that the same clip is handed out every time.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<AudioClip> _click = new(EffectRecipes.Click);
    private static readonly Lazy<AudioClip> _clickBack = new(EffectRecipes.ClickBack);
    private static readonly Lazy<AudioClip> _bubblePop = new(EffectRecipes.BubblePop);
    private static readonly Lazy<AudioClip> _answerYes = new(EffectRecipes.AnswerYes);
    private static readonly Lazy<AudioClip> _answerNo = new(EffectRecipes.AnswerNo);
    private static readonly Lazy<AudioClip> _purchaseDone = new(EffectRecipes.PurchaseDone);
    private static readonly Lazy<AudioClip> _getRewardCoin = new(EffectRecipes.GetRewardCoin);
    private static readonly Lazy<AudioClip> _getRewardGem = new(EffectRecipes.GetRewardGem);
    private static readonly Lazy<AudioClip> _getRewardPower = new(EffectRecipes.GetRewardPower);
    private static readonly Lazy<AudioClip> _getRewardSpecial = new(EffectRecipes.GetRewardSpecial);
    private static readonly Lazy<AudioClip> _rouletteTick = new(EffectRecipes.RouletteTick);
    private static readonly Lazy<AudioClip> _rouletteStop = new(EffectRecipes.RouletteStop);
    private static readonly Lazy<AudioClip> _slotLoop = new(EffectRecipes.SlotLoop);
    private static readonly Lazy<AudioClip> _slotHandle = new(EffectRecipes.SlotHandle);
    private static readonly Lazy<AudioClip> _win = new(EffectRecipes.Win);
    private static readonly Lazy<AudioClip> _lose = new(EffectRecipes.Lose);
    private static readonly Lazy<AudioClip> _tileFlip = new(EffectRecipes.TileFlip);
    private static readonly Lazy<AudioClip> _countdownTick = new(EffectRecipes.CountdownTick);
    private static readonly Lazy<AudioClip> _whoosh = new(EffectRecipes.Whoosh);

    private static readonly Lazy<AudioClip>[] _all =
    [
        _click, _clickBack, _bubblePop, _answerYes, _answerNo, _purchaseDone, _getRewardCoin, _getRewardGem,
        _getRewardPower, _getRewardSpecial, _rouletteTick, _rouletteStop, _slotLoop, _slotHandle, _win, _lose,
        _tileFlip, _countdownTick, _whoosh,
    ];

    public static AudioClip Click => _click.Value;

    /// <summary>Softer and lower than <see cref="Click"/>, for back and close.</summary>
    public static AudioClip ClickBack => _clickBack.Value;

    /// <summary>A speech bubble appearing.</summary>
    public static AudioClip BubblePop => _bubblePop.Value;

    public static AudioClip AnswerYes => _answerYes.Value;

    public static AudioClip AnswerNo => _answerNo.Value;

    public static AudioClip PurchaseDone => _purchaseDone.Value;

    public static AudioClip GetRewardCoin => _getRewardCoin.Value;

    public static AudioClip GetRewardGem => _getRewardGem.Value;

    public static AudioClip GetRewardPower => _getRewardPower.Value;

    public static AudioClip GetRewardSpecial => _getRewardSpecial.Value;

    /// <summary>A very short tick, played once per peg as the roulette turns.</summary>
    public static AudioClip RouletteTick => _rouletteTick.Value;

    public static AudioClip RouletteStop => _rouletteStop.Value;

    /// <summary>The reels spinning; loops without a seam, so play it looped for as long as they turn.</summary>
    public static AudioClip SlotLoop => _slotLoop.Value;

    public static AudioClip SlotHandle => _slotHandle.Value;

    /// <summary>A happy jingle of about two seconds for a won match.</summary>
    public static AudioClip Win => _win.Value;

    /// <summary>A soft, friendly sad-trombone of about two seconds for a lost match.</summary>
    public static AudioClip Lose => _lose.Value;

    public static AudioClip TileFlip => _tileFlip.Value;

    /// <summary>One tick for each of the last seconds of a turn.</summary>
    public static AudioClip CountdownTick => _countdownTick.Value;

    /// <summary>A panel sliding in or out.</summary>
    public static AudioClip Whoosh => _whoosh.Value;

    /// <summary>The stock effects by number: see <see cref="SoundTypeEnum"/> for the order.</summary>
    public static IReadOnlyList<AudioClip> GenericSounds { get; } =
        new LazyClipList([_purchaseDone, _getRewardGem, _getRewardCoin, _getRewardPower, _getRewardSpecial, _click, _clickBack]);

    /// <summary>Relaxed songs for the menus; each is written out when first read, synthesised when it plays and let go when it stops.</summary>
    public static IReadOnlyList<AudioClip> MenuSongs { get; } =
        new LazyClipList([new(() => SongBook.WarmTable().ToClip()), new(() => SongBook.GardenWaltz().ToClip())]);

    /// <summary>Lighter, thinking songs for matches, made like the menu songs.</summary>
    public static IReadOnlyList<AudioClip> MatchSongs { get; } =
        new LazyClipList([new(() => SongBook.QuietClues().ToClip()), new(() => SongBook.SecondLook().ToClip())]);

    /// <summary>Every effect (not the songs), in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> AllEffects { get; } = new LazyClipList(_all);

    public static AudioClip Get(SoundTypeEnum sound) => GenericSounds[(int)sound];

    /// <summary>Writes every effect and song as a WAV file named after the clip, for a developer to listen to.</summary>
    public static void ExportAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var clip in AllEffects.Concat(MenuSongs).Concat(MatchSongs))
        {
            using var file = File.Create(Path.Combine(folder, clip.Name + ".wav"));
            WavWriter.Write(clip, file);
        }
    }
}
