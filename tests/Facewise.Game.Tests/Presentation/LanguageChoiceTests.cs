/*
 * Drives the title screen in a headless host to check that a picked language reaches the store on
 * disk, rules the next run and outlasts a reload of the texts, and that the title still runs
 * without language files. Title applies the stored language and builds the screen over a given
 * store; Header reads the caption then shown. The language service and AssetFolder.Root are
 * static, so the statics are reset around each test and the root is put back by the test that
 * moves it.
 */
using Facewise.Engine;
using Facewise.Engine.Graphics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Presentation;

/// <summary>The game-wide language: where the choice is kept, and what shows when texts cannot be read.</summary>
[Collection("Scene")]
public sealed class LanguageChoiceTests : IDisposable
{
    private static readonly List<Sprite> Faces = Roster.Create().Select(f => FaceArt.Draw(f, 1, 128)).ToList();

    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets a folder of its own and cannot
    /// read another's choice.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "facewise-language-" + Guid.NewGuid().ToString("N"));

    public LanguageChoiceTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        // A test need not have created the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static HeadlessHost Title(KeyValueStore store)
    {
        var host = new HeadlessHost(store);
        host.Start(world =>
        {
            // Comes before Build, so the stored choice is already applied when the title's texts
            // are made.
            MainScene.ApplyStoredLanguage(world);
            TitleScreen.Build(new SceneObject("Canvas", world, null).Fill(), Faces);
        });
        host.Frame();
        return host;
    }

    private static string Header(HeadlessHost host) => host.World.Find("Languages")!.Find("Header")!.RequireComponent<Text>().text;

    [Fact]
    public void A_chosen_language_is_in_the_store_file_at_once_and_the_next_run_starts_in_it()
    {
        var host = Title(new KeyValueStore(_folder));
        // The language card opens from the globe button.
        host.Tap(host.World.Find(TitleScreen.LanguageButtonName)!);
        host.Frames(20);
        // Entries count from zero along Localization.Codes: EN 0, ES 1, FR 2, DE 3, hence the "DE"
        // and the 3 expected below.
        host.Tap(host.World.Find("Language 3")!);
        host.Frame();

        // No quit: a crash or a kill right now must not lose the choice.
        var onDisk = new KeyValueStore(_folder);
        Assert.Equal("DE", onDisk.GetString(LangDropDown.LanguageKey));
        Assert.Equal(3, onDisk.GetInt(LangDropDown.IndexKey));

        // Drops the language held in memory, so the German header below has to come from the store
        // file.
        GameStatics.Reset();
        var next = Title(new KeyValueStore(_folder));
        Assert.Equal("DE", Localization.CurrentLanguage);
        Assert.Equal("Sprache", Header(next));
    }

    [Fact]
    public void The_game_wide_service_keeps_its_language_when_texts_are_loaded_again()
    {
        Localization.SetLanguage("DE");

        Localization.Load(LanguageFiles.Folder);

        Assert.Equal("DE", Localization.CurrentLanguage);
        Assert.Equal("Ja", Localization.Text(LocalizationKeys.Yes));
        Assert.Equal(["EN", "ES", "FR", "DE", "PT", "RU", "CH"], Localization.Codes);
    }

    [Fact]
    public void Without_the_language_files_the_title_shows_keys_and_runs_on()
    {
        var shipped = AssetFolder.Root;
        try
        {
            // The root moves before the reset, so texts loaded afterwards are looked for in a
            // folder that was not created.
            AssetFolder.Root = Path.Combine(_folder, "no-assets-here");
            GameStatics.Reset();
            var host = Title(new KeyValueStore());

            Assert.Equal(LocalizationKeys.Language, Header(host));
            Assert.Equal(LocalizationKeys.LanguageName("RU"), host.World.Find("Language 5")!.Find("Name")!.RequireComponent<Text>().text);
            host.Advance(1);
        }
        finally
        {
            AssetFolder.Root = shipped;
        }
    }
}
