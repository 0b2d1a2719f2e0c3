/*
 * Supplies the string keys that screens pass to Localization.Text or Localization.Format, which
 * look them up in the table of the current language. Fixed texts have a constant holding the whole
 * key, while families of texts have a prefix to which a method appends a number or a language
 * code. Nothing here reads the table or checks that a key has a text: a key without one comes back
 * from the lookup as itself and shows on screen. The class is partial, so a constant's name must
 * be unique across all its declarations, and its value must match the language files letter for
 * letter.
 */
using System.Globalization;
using Facewise.Game.Match;

namespace Facewise.Game.Presentation;

/// <summary>
/// Every text key the game uses, so a screen never spells one out: a key that drifts from the
/// language files fails a test instead of showing its name to the player.
/// </summary>
public static partial class LocalizationKeys
{
    /// <summary>
    /// AttributeLabel appends the enum member's numeric value, so a member with value 3 gives
    /// "ATTRIBUTE_3". Renumbering or reordering AttributeType therefore moves labels onto other
    /// texts without a compile error, unless the language files change with it. AttributeNone
    /// shares this beginning but is a fixed key, and cannot clash because the appended part is a
    /// number.
    /// </summary>
    public const string AttributePrefix = "ATTRIBUTE_";
    /// <summary>
    /// Takes the same number as the label key, so value 3 pairs "ATTRIBUTE_ASK_3" with
    /// "ATTRIBUTE_3". AttributeQuestion does not check that the attribute is an askable one: for
    /// others it still returns a key, and the gap only appears at lookup.
    /// </summary>
    public const string AttributeQuestionPrefix = "ATTRIBUTE_ASK_";
    /// <summary>
    /// ShopTab appends the index as given, counting from 1: 1 gives "SHOP_TAB_1". A zero-based
    /// index is not rejected; 0 gives "SHOP_TAB_0", and the other tabs would each take their
    /// neighbour's title.
    /// </summary>
    public const string ShopTabPrefix = "SHOP_TAB_";
    /// <summary>
    /// LanguageName upper-cases the code independently of the device's culture, so "en" and "EN"
    /// both give "LANG_EN". It expects the game's own codes, not ISO ones: Chinese is "CH", and
    /// "zh" would give "LANG_ZH". Unlike Localization.Canonical it neither trims nor accepts null,
    /// so canonicalise a stored or typed code first.
    /// </summary>
    public const string LanguageNamePrefix = "LANG_";

    /// <summary>Label of a question tree node; also the title of a level of the picker.</summary>
    public static string AttributeLabel(AttributeType attribute) => AttributePrefix + ((int)attribute).ToString(CultureInfo.InvariantCulture);

    /// <summary>The question of an askable attribute (hair colour and style, eyes, accessories, other).</summary>
    public static string AttributeQuestion(AttributeType attribute) => AttributeQuestionPrefix + ((int)attribute).ToString(CultureInfo.InvariantCulture);

    /// <summary>Title of shop tab <paramref name="index"/> (1 characters .. 5 tables).</summary>
    public static string ShopTab(int index) => ShopTabPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A language's own name (the same in every file), for the language picker.</summary>
    public static string LanguageName(string code) => LanguageNamePrefix + code.ToUpperInvariant();

    // Question picker and answers.
    public const string AttributeNone = "ATTRIBUTE_NONE";
    public const string Yes = "LBL_YES";
    public const string No = "LBL_NO";

    // Pop-ups, confirmations and reminders the logic builds.
    public const string YourTurn = "YOUR_TURN";
    public const string PlayAgainAlert = "PLAY_AGAIN_ALERT";
    public const string ConfirmExit = "LBL_CONFIRM_EXIT";
    public const string ChooseReward = "LBL_CHOOSE_REWARD";
    /// <summary>
    /// The final digit belongs to the fixed key here; no method builds these two from a number, so
    /// a further title needs its own constant.
    /// </summary>
    public const string PushNotificationTitle1 = "PUSH_NOTIFICATION_TITLE_1";
    public const string PushNotificationTitle2 = "PUSH_NOTIFICATION_TITLE_2";

    // Screen labels.
    public const string TitleTagline = "TITLE_TAGLINE";
    public const string Play = "LBL_PLAY";
    public const string Language = "LBL_LANGUAGE";
    public const string Loading = "LBL_LOADING";
    public const string Ok = "LBL_OK";
    public const string Cancel = "LBL_CANCEL";
    public const string Close = "LBL_CLOSE";
    public const string Back = "LBL_BACK";
    public const string Confirm = "LBL_CONFIRM";
    /// <summary>
    /// Separate from Computer ("LBL_COMPUTER") and ComputerName ("LBL_COMPUTER_NAME"): the three
    /// keys are looked up independently, so rewording one text leaves the other two as they were.
    /// </summary>
    public const string ModeComputer = "LBL_MODE_COMPUTER";
    public const string ModeOnline = "LBL_MODE_ONLINE";
    public const string ModeFriend = "LBL_MODE_FRIEND";
    public const string CreateRoom = "LBL_CREATE_ROOM";
    public const string JoinRoom = "LBL_JOIN_ROOM";
    public const string RoomCode = "LBL_ROOM_CODE";
    public const string EnterCode = "LBL_ENTER_CODE";
    public const string ShareCode = "LBL_SHARE_CODE";
    /// <summary>
    /// Not the same key as Copied, which is "LBL_COPIED"; a change to one text does not reach the
    /// other.
    /// </summary>
    public const string CodeCopied = "LBL_CODE_COPIED";
    public const string Searching = "LBL_SEARCHING";
    public const string Connecting = "LBL_CONNECTING";
    public const string NoInternet = "LBL_NO_INTERNET";
    public const string ConnectionLost = "LBL_CONNECTION_LOST";
    public const string Reconnecting = "LBL_RECONNECTING";
    public const string RoomNotFound = "LBL_ROOM_NOT_FOUND";
    public const string RoomFull = "LBL_ROOM_FULL";
    public const string Shop = "LBL_SHOP";
    public const string DailyReward = "LBL_DAILY_REWARD";
    public const string Season = "LBL_SEASON";
    public const string Casino = "LBL_CASINO";
    public const string Settings = "LBL_SETTINGS";
    public const string Music = "LBL_MUSIC";
    public const string Sound = "LBL_SOUND";
    public const string ExitMatch = "LBL_EXIT_MATCH";
    public const string Name = "LBL_NAME";
    public const string ChangeName = "LBL_CHANGE_NAME";
    public const string NameHint = "LBL_NAME_HINT";
    public const string RateUs = "LBL_RATE_US";
    public const string RateQuestion = "LBL_RATE_QUESTION";
    public const string Thanks = "LBL_THANKS";
    public const string Vs = "LBL_VS";
    public const string ChooseHand = "LBL_CHOOSE_HAND";
    public const string HandDraw = "LBL_HAND_DRAW";
    public const string YouStart = "LBL_YOU_START";
    public const string RivalStarts = "LBL_RIVAL_STARTS";
    public const string ChooseCharacter = "LBL_CHOOSE_CHARACTER";
    public const string TimeLeft = "LBL_TIME_LEFT";
    public const string Ask = "LBL_ASK";
    public const string Solve = "LBL_SOLVE";
    public const string EndTurn = "LBL_END_TURN";
    public const string RivalTurn = "LBL_RIVAL_TURN";
    public const string WaitingRival = "LBL_WAITING_RIVAL";
    public const string AskConfirm = "LBL_ASK_CONFIRM";
    public const string SolveConfirm = "LBL_SOLVE_CONFIRM";
    public const string SolveWarning = "LBL_SOLVE_WARNING";
    public const string SolvePick = "LBL_SOLVE_PICK";
    public const string FlipHint = "LBL_FLIP_HINT";
    public const string AskedAlready = "LBL_ASKED_ALREADY";
    public const string QuestionLog = "LBL_QUESTION_LOG";
    public const string FacesLeft = "LBL_FACES_LEFT";
    public const string NoQuestionsYet = "LBL_NO_QUESTIONS_YET";
    public const string YouWin = "LBL_YOU_WIN";
    public const string YouLose = "LBL_YOU_LOSE";
    public const string Rematch = "LBL_REMATCH";
    public const string Menu = "LBL_MENU";
    public const string DoubleReward = "LBL_DOUBLE_REWARD";
    public const string WatchAd = "LBL_WATCH_AD";
    public const string AdFailed = "LBL_AD_FAILED";
    public const string FreeCoins = "LBL_FREE_COINS";
    public const string WatchToEarn = "LBL_WATCH_TO_EARN";
    public const string FreePower = "LBL_FREE_POWER";
    public const string NextIn = "LBL_NEXT_IN";
    public const string Claim = "LBL_CLAIM";
    public const string Claimed = "LBL_CLAIMED";
    public const string Locked = "LBL_LOCKED";
    public const string Buy = "LBL_BUY";
    public const string Use = "LBL_USE";
    public const string InUse = "LBL_IN_USE";
    public const string Owned = "LBL_OWNED";
    public const string NotEnough = "LBL_NOT_ENOUGH";
    public const string NotEnoughPower = "LBL_NOT_ENOUGH_POWER";
    public const string PurchaseDone = "LBL_PURCHASE_DONE";
    public const string SetProgress = "LBL_SET_PROGRESS";
    public const string SeasonEndsIn = "LBL_SEASON_ENDS_IN";
    public const string Cups = "LBL_CUPS";
    public const string FreeTrack = "LBL_FREE_TRACK";
    public const string VipTrack = "LBL_VIP_TRACK";
    public const string Roulette = "LBL_ROULETTE";
    public const string Slots = "LBL_SLOTS";
    public const string Spin = "LBL_SPIN";
    public const string Pull = "LBL_PULL";
    public const string Prize = "LBL_PRIZE";
    public const string NothingWon = "LBL_NOTHING_WON";
    public const string Reward = "LBL_REWARD";
    public const string NewRewardIn = "LBL_NEW_REWARD_IN";
    /// <summary>
    /// A plain text without forms by number. To show a count, go through ItemTexts.Amount, which
    /// uses AmountCoins and picks the form the language needs, as in "1 gem" against "2 gems"; the
    /// same split holds for Gems and Power below.
    /// </summary>
    public const string Coins = "LBL_COINS";
    public const string Gems = "LBL_GEMS";
    public const string Power = "LBL_POWER";
    public const string Emojis = "LBL_EMOJIS";
    public const string EmojiSlots = "LBL_EMOJI_SLOTS";
    public const string RivalLeft = "LBL_RIVAL_LEFT";
    public const string ScreenshotSaved = "LBL_SCREENSHOT_SAVED";
    public const string Computer = "LBL_COMPUTER";
    public const string You = "LBL_YOU";
    public const string Rival = "LBL_RIVAL";
    public const string YourFace = "LBL_YOUR_FACE";
    public const string TimeUp = "LBL_TIME_UP";
    public const string RightGuess = "LBL_RIGHT_GUESS";
    /// <summary>
    /// Distinct from RivalWrongGuess, the verdict for a rival's miss, which is good news for this
    /// player; swapping the two keys would compile and show the wrong verdict.
    /// </summary>
    public const string WrongGuess = "LBL_WRONG_GUESS";
    public const string Accept = "LBL_ACCEPT";
    public const string Decline = "LBL_DECLINE";
    public const string RematchSent = "LBL_REMATCH_SENT";
    public const string RematchDeclined = "LBL_REMATCH_DECLINED";
    public const string WaitingFriend = "LBL_WAITING_FRIEND";
    public const string TryAgain = "LBL_TRY_AGAIN";
    public const string RewardDoubled = "LBL_REWARD_DOUBLED";
    public const string On = "LBL_ON";
    public const string Off = "LBL_OFF";
    public const string New = "LBL_NEW";
    public const string Day = "LBL_DAY";
    public const string ArtSet = "LBL_ART_SET";
}
