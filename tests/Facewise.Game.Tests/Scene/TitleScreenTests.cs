/*
 * Drives the title screen through a headless host and checks its language card: the names it
 * lists, and what a pick does to the store and to the screen. Start hands the host a scene
 * callback that counts its own runs, so a second run shows that the screen was really reloaded.
 * The helpers look objects up through host.World on every call, so they find the rebuilt ones
 * after a reload.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Scene;

[Collection("Scene")]
public class TitleScreenTests
{
    /// <summary>
    /// Drawn once for the class and shared by every build, so a reload does not draw the faces
    /// again.
    /// </summary>
    private static readonly List<Sprite> Faces = Roster.Create().Select(f => FaceArt.Draw(f, 1, 256)).ToList();

    private static (HeadlessHost host, Func<int> builds) Start(KeyValueStore? store = null)
    {
        // Must come before the host starts, or static game state from an earlier test would carry
        // over into this one.
        GameStatics.Reset();
        var host = new HeadlessHost(store);
        var builds = 0;
        host.Start(world =>
        {
            builds++;
            // The language has to be set before Build creates the texts; this is how the second
            // run after a pick comes up in the new language.
            MainScene.ApplyStoredLanguage(world);
            TitleScreen.Build(new SceneObject("Canvas", world, null).Fill(), Faces);
        });
        host.Frame();
        // The count is handed back as a function because it goes on rising after this return; a
        // plain int would stay at its first value.
        return (host, () => builds);
    }

    // The language card opens from the globe button on the title.
    private static void OpenLanguages(HeadlessHost host)
    {
        host.Tap(host.World.Find(TitleScreen.LanguageButtonName)!);
        host.Frames(20);
    }

    private static Dropdown Drop(HeadlessHost host) => host.World.Find("Language Drop-down")!.RequireComponent<Dropdown>();

    private static string Header(HeadlessHost host) => host.World.Find("Languages")!.Find("Header")!.RequireComponent<Text>().text;

    [Fact]
    public void The_title_shows_every_language_by_its_own_name()
    {
        var (host, _) = Start();
        // The drop-down's own name starts with the same prefix as the language entries, so it is
        // left out by name.
        var names = host.World.Find("Languages")!.Children.Where(o => o.Name.StartsWith("Language ", StringComparison.Ordinal) && o.Name != "Language Drop-down")
            .Select(o => o.Find("Name")!.RequireComponent<Text>().text).ToList();
        Assert.Equal(["English", "Español", "Français", "Deutsch", "Português", "Русский", "中文"], names);
        Assert.Equal("Language", Header(host));
    }

    [Fact]
    public void Picking_a_language_stores_it_and_reloads_the_screen_in_it()
    {
        var (host, builds) = Start();
        OpenLanguages(host);
        var drop = Drop(host);
        host.Tap(drop.GameObject);
        // Items count from 0 in the order of the names above, so item 5 is Русский, the sixth.
        host.Tap(drop.Items[5].GameObject);
        host.Frame();

        Assert.Equal(5, host.Store.GetInt(LangDropDown.IndexKey));
        Assert.Equal("RU", host.Store.GetString(LangDropDown.LanguageKey));
        Assert.Equal(2, builds());
        Assert.Equal("Язык", Header(host));
        Assert.Equal("Русский", Drop(host).caption!.text);
    }

    [Fact]
    public void Picking_the_language_already_chosen_reloads_nothing_and_a_name_tap_chooses_too()
    {
        var (host, builds) = Start();
        OpenLanguages(host);
        var drop = Drop(host);
        host.Tap(drop.GameObject);
        host.Tap(drop.Items[0].GameObject);
        host.Frame();
        Assert.Equal(1, builds());
        // English, item 0, is already in use with an empty store, so picking it must leave no key
        // behind as well as cause no second build.
        Assert.False(host.Store.HasKey(LangDropDown.LanguageKey));
        OpenLanguages(host);

        host.Tap(host.World.Find("Language 6")!);
        host.Frame();
        Assert.Equal(2, builds());
        Assert.Equal("CH", host.Store.GetString(LangDropDown.LanguageKey));
        Assert.Equal("语言", Header(host));
    }
}
