/*
 * Turns the art classes' output into the lists of an Inputs object, and lists the resulting
 * pictures for drawing ahead. Fill must run before Pictures, which only reads those lists. The
 * table parts are optional: without them boards have no prefab, scenarios have no table and a
 * plain backdrop material is made instead. Most lists are appended to, so Fill expects a fresh
 * Inputs.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Match;

namespace Facewise.Game.Scene;

/// <summary>Fills the catalogue with the game's content and the pictures drawn for it (drawn on first use).</summary>
public static class CatalogueBuilder
{
    public const int AvatarCount = 12;
    public const int BoardCount = 8;
    public const int EmojiCount = 12;
    public const int SceneryCount = 10;
    public const int FaceSize = 256;
    public const int IconSize = 192;

    public static void Fill(Inputs inputs, TableParts? table)
    {
        // Characters come first because the packs below draw one sprite for each of them.
        inputs.characters = Roster.Create();
        inputs.attributes = QuestionTreeContent.Create(a => AttributeIconArt.Icon(a, 128));

        for (var id = 1; id <= EmojiCount; id++)
            inputs.emojis.Add(new Emoji { id = id, image = EmojiArt.Create(id, IconSize) });

        // Gives 1 to 11, then -1, then 12. RandomPlayer takes the last entry's id as its upper
        // limit, so the order matters.
        for (var id = 1; id <= AvatarCount; id++)
        {
            // The computer's portrait sits before the last entry, so the last holds the highest id.
            if (id == AvatarCount)
                inputs.avatars.Add(new Avatar { id = -1, image = AvatarArt.Create(-1, IconSize) });
            inputs.avatars.Add(new Avatar { id = id, image = AvatarArt.Create(id, IconSize) });
        }

        // Ids start at 1 and the table's arrays at 0, hence id - 1; a given table needs at least
        // BoardCount models, and SceneryCount backdrops and tables.
        for (var id = 1; id <= BoardCount; id++)
            inputs.boards.Add(new Board { id = id, image = BoardArt.Icon(id, IconSize), mainColor = BoardArt.MainColor(id), prefab = table?.BoardModels[id - 1] });

        for (var id = 1; id <= SceneryCount; id++)
        {
            inputs.scenarios.Add(new Scenario
            {
                id = id,
                icon = SceneryArt.Icon(id, IconSize),
                background = table?.Backdrops[id - 1] ?? new Material($"backdrop {id}", SceneryArt.Backdrop(id, 64, 512)),
                applyDyeBack = Color.White,
                table = table?.Tables[id - 1],
            });
        }
        if (table != null)
            inputs.allTables.AddRange(table.Tables);

        for (var set = 1; set <= FaceArt.ArtSetCount; set++)
        {
            var pack = new CharPack { id = set };
            foreach (var face in inputs.characters)
            {
                // Sprites and materials are added in roster order, so one index finds the same
                // face in both lists of each pack.
                var sprite = FaceArt.Draw(face, set, FaceSize);
                pack.charSprite.Add(sprite);
                pack.charMaterial.Add(new Material($"face {set}-{face.id}", sprite));
            }
            inputs.characterPacks.Add(pack);
        }

        // The list index is the Exchange number, so coins must stay at 0.
        for (var exchange = 0; exchange < 3; exchange++)
            inputs.priceTypesIcon.Add(CurrencyArt.Icon(exchange, 96));
        inputs.noEmoji = EmojiArt.NoEmoji(IconSize);
    }

    /// <summary>Every picture of the catalogue, the art set in use first: what a host can draw ahead of the screens.</summary>
    public static IEnumerable<Sprite> Pictures(Inputs inputs, int artSetInUse = 1)
    {
        // The sort is stable: the pack in use moves to the front and the others keep their order.
        // With an unknown id nothing moves.
        var packs = inputs.characterPacks.OrderBy(p => p.id == artSetInUse ? 0 : 1).ToList();
        IEnumerable<Sprite?> all =
        [
            .. packs.Take(1).SelectMany(p => p.charSprite),
            .. inputs.avatars.Select(a => a.image),
            .. inputs.emojis.Select(e => e.image),
            .. inputs.boards.Select(b => b.image),
            .. inputs.scenarios.SelectMany(s => new[] { s.icon, s.background?.texture }),
            .. inputs.priceTypesIcon,
            .. inputs.attributes.Select(a => a.image),
            inputs.noEmoji,
            .. TableScene.Pictures(inputs),
            .. packs.Skip(1).SelectMany(p => p.charSprite),
        ];
        // Drops missing pictures, such as a scenario without a background, and repeats of the same
        // sprite.
        return all.OfType<Sprite>().Distinct();
    }
}
