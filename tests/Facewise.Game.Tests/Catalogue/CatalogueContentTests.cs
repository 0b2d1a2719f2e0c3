/*
 * Builds the game's main scene on a headless host and checks the catalogue, the sprite and price
 * lookups, a scene reload and the first sounds. Each test begins with StartGame, after which the
 * controllers are reached through their static instances. Those statics are shared by the whole
 * process, so the class belongs to the "Scene" collection, whose tests do not run in parallel with
 * each other.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Storage;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Catalogue;

/// <summary>The real first scene, built headless: the catalogue it holds and the controllers it keeps.</summary>
[Collection("Scene")]
public class CatalogueContentTests
{
    /// <summary>
    /// Statics are reset and the cipher is set before the host exists, because building the scene
    /// already uses them. The new store keeps earlier profiles out, and the one frame lets the
    /// scene start up before a test looks at it.
    /// </summary>
    private static HeadlessHost StartGame()
    {
        GameStatics.Reset();
        TestCipher.Use();
        var host = new HeadlessHost(new KeyValueStore());
        host.Start(MainScene.Build);
        host.Frame();
        return host;
    }

    [Fact]
    public void The_catalogue_holds_the_content_the_game_expects()
    {
        StartGame();
        var inputs = Inputs.instance!;
        // Compares ids in list order, so a gap, a duplicate or a swapped pair fails, not just a
        // wrong count.
        Assert.Equal(Enumerable.Range(1, 24), inputs.characters.Select(c => c.id));
        Assert.True(inputs.characterPacks.Count >= 3);
        Assert.Equal(Enumerable.Range(1, inputs.characterPacks.Count), inputs.characterPacks.Select(p => p.id));
        Assert.All(inputs.characterPacks, p =>
        {
            Assert.Equal(24, p.charSprite.Count);
            Assert.Equal(24, p.charMaterial.Count);
        });

        var avatarIds = inputs.avatars.Select(a => a.id).ToList();
        Assert.True(avatarIds.Count(id => id > 0) >= 12);
        // The avatar with id -1 sits just before the last one: with twelve numbered avatars the
        // list ends 11, -1, 12.
        Assert.Equal(-1, avatarIds[^2]);
        Assert.Equal(avatarIds.Max(), avatarIds[^1]);
        Assert.Equal(Enumerable.Range(1, avatarIds.Max()), avatarIds.Where(id => id > 0));

        Assert.True(inputs.boards.Count >= 8);
        Assert.Equal(Enumerable.Range(1, inputs.boards.Count), inputs.boards.Select(b => b.id));
        Assert.True(inputs.emojis.Count >= 12);
        Assert.True(inputs.scenarios.Count >= 10);
        Assert.Equal(3, inputs.priceTypesIcon.Count);
        Assert.NotNull(inputs.noEmoji);

        var top = QuestionTree.Children(inputs.attributes, AttributeType.None).Select(l => l.attribute);
        Assert.Equal([AttributeType.Hair, AttributeType.Eyes, AttributeType.Accessories, AttributeType.Other], top);
        Assert.All(inputs.attributes, l => Assert.NotNull(l.image));
    }

    [Fact]
    public void A_new_player_sees_faces_of_the_first_art_set_and_prices_are_set()
    {
        StartGame();
        Assert.NotNull(Core.player);
        var inputs = Inputs.instance!;
        // Ids start at 1 and list positions at 0, so character 5 is sprite 4 and, below, pack 2 is
        // entry 1.
        Assert.Same(inputs.characterPacks[0].charSprite[4], Core.GetCharacterSprite(5));
        Core.player!.currentCharPack = 2;
        Assert.Same(inputs.characterPacks[1].charSprite[4], Core.GetCharacterSprite(5));
        Assert.Null(Core.GetCharacterSprite(99));
        Assert.Same(inputs.priceTypesIcon[1], Core.PriceIcon(new Price(Exchange.Gem, 3)));
        Assert.Equal(new Price(Exchange.Gem, 5), inputs.Board(7)!.cost);
    }

    [Fact]
    public void Reloading_the_scene_keeps_every_controller_and_the_profile()
    {
        var host = StartGame();
        var kept = (GameController.instance, Speaker.instance, MusicController.instance, Inputs.instance, MenuController.instance);
        var profile = Core.player;
        host.World.LoadScene(0);
        host.Frame();
        // Tuples compare element by element, so one replaced controller is enough to fail.
        Assert.Equal(kept, (GameController.instance, Speaker.instance, MusicController.instance, Inputs.instance, MenuController.instance));
        Assert.Same(profile, Core.player);
        // Catches a duplicate object that the reload left in the world without it taking over the
        // static instance.
        foreach (var name in new[] { "GameController", "Speaker", "Music", "Inputs", "Menu", "Canvas" })
            Assert.Single(host.World.Roots, r => r.Name == name);
    }

    [Fact]
    public void The_menu_playlist_starts_and_effects_play_on_the_speaker()
    {
        var host = StartGame();
        Assert.True(host.World.Find("Music")!.RequireComponent<Engine.Audio.AudioSource>().IsPlaying);
        Speaker.instance!.PlayAudio(SoundTypeEnum.Click, 1);
        Assert.Contains(host.World.Audio.History, h => h.clip == Facewise.Game.Sound.SoundLibrary.Click);
    }
}
