using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Game.Match;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>
/// The catalogue of all content, read-only once it has started and priced its cosmetic items.
/// One instance lives across scene loads; a copy brought by a reload destroys itself.
/// </summary>
public sealed class Inputs : Behaviour
{
    public static Inputs? instance;

    public List<Emoji> emojis = new();
    public List<Avatar> avatars = new();
    public List<Board> boards = new();
    public List<Scenario> scenarios = new();
    public List<AttributeListing> attributes = new();
    public List<CharPack> characterPacks = new();
    public List<CharacterData> characters = new();
    public SceneObject? popUp;
    public SceneObject? panelConfirm;
    public List<SceneObject> allTables = new();
    public List<Sprite> priceTypesIcon = new();
    public Sprite? noEmoji;

    protected override void Awake()
    {
        // The pop-up templates live under the canvas, which a reload builds anew while the kept
        // catalogue stays: it takes the new ones, or every later pop-up would copy a destroyed one.
        if (instance is { IsDestroyed: false } kept && kept != this && kept.World == World)
        {
            kept.popUp = popUp;
            kept.panelConfirm = panelConfirm;
        }
        Singleton.Claim(ref instance, this);
    }

    protected override void Start()
    {
        if (instance == this)
            SetPrizes();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Gives every cosmetic item its price; characters are priced by the shop per art set.</summary>
    public void SetPrizes()
    {
        foreach (var e in emojis)
            e.cost = new Price(Exchange.Coin, 15);
        foreach (var a in avatars)
            a.cost = new Price(Exchange.Coin, 25);
        foreach (var s in scenarios)
            s.cost = s.id > 8 ? new Price(Exchange.Gem, 2) : new Price(Exchange.Coin, 25);
        foreach (var b in boards)
            b.cost = b.id > 6 ? new Price(Exchange.Gem, 5) : new Price(Exchange.Coin, 75);
    }

    public Avatar? Avatar(int id) => avatars.FirstOrDefault(a => a.id == id);

    public Board? Board(int id) => boards.FirstOrDefault(b => b.id == id);

    public Emoji? Emoji(int id) => emojis.FirstOrDefault(e => e.id == id);

    public Scenario? Scenario(int id) => scenarios.FirstOrDefault(s => s.id == id);

    public CharPack? CharPack(int id) => characterPacks.FirstOrDefault(p => p.id == id);

    public CharacterData? Character(int id) => characters.FirstOrDefault(c => c.id == id);
}
