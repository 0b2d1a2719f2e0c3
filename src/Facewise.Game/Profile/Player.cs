namespace Facewise.Game.Profile;

/// <summary>
/// The one player profile of this installation. The field order is the saved JSON order, so
/// new fields go at the end. Texts start as "" and lists as empty, which is also what a saved
/// profile without the member reads back as.
/// </summary>
public sealed record Player
{
    public string id = "";
    public string name = "";
    public string login = "";
    public string installDate = "";
    public int rating;
    public List<Price> economy = new();

    /// <summary>The language number of <see cref="LanguageNumber"/>.</summary>
    public int lang;
    public int currentAvatar;
    public int currentBoard;
    public List<int> currentEmojis = new();
    public int currentScenario;
    public int currentCharPack;
    public List<int> unlockedAvatars = new();
    public List<int> unlockedBoards = new();
    public List<int> unlockedEmojis = new();
    public List<int> unlockedScenarios = new();
    public List<int> unlockedCharacters = new();
    public List<int> unlockedCharPacks = new();
    public bool useMusic;
    public bool useSound;
    public string lastReward = "";
    public string progressionRestart = "";
    public int progressionCups;
    public int progressionCupsPendingAnimation;
    public List<int> progressionClaimsNormal = new();
    public List<int> progressionClaimsVIP = new();
    public string lastFreeCoins = "";
    public string lastFreePower = "";
    public string lastReduceDaily = "";
}
