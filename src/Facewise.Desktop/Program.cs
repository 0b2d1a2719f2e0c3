using Facewise.Desktop;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;
using Facewise.Game;
using Facewise.Game.Scene;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

var configuration = DesktopSettings.Load(args);
var settings = configuration.GetSection("Desktop").Get<DesktopSettings>() ?? new DesktopSettings();

using var loggerFactory = LoggerFactory.Create(builder => builder
    .AddConfiguration(configuration.GetSection("Logging"))
    .AddSimpleConsole(o =>
    {
        o.SingleLine = true;
        o.TimestampFormat = "HH:mm:ss ";
    }));
Log.Logger = loggerFactory.CreateLogger("Facewise");

// A sheet of every picture the game draws, for looking at the art without playing.
if (configuration["picture-sheet"] is { Length: > 0 } sheet)
{
    Facewise.Game.Art.PictureSheet.Save(Path.GetFullPath(sheet), Facewise.Game.Content.Roster.Create());
    Log.Info($"picture sheet written: {Path.GetFileName(sheet)}");
    return 0;
}

var dataDir = settings.ResolveDataDir();
try
{
    Directory.CreateDirectory(dataDir);
    Prefs.Store = new KeyValueStore(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The game still runs; nothing it saves outlives the run, and the player is told in the log.
    Log.Error($"data folder unusable ({e.Message}); progress will not be kept");
    Prefs.Store = new KeyValueStore();
}

GameStatics.Reset();
GameSettings.Apply(configuration);
var world = new World();
World.Current = world;
MainScene.Register(world);

using (var host = new DesktopHost(world, settings, dataDir))
{
    host.Run(() => { });
}
Prefs.Store.Flush();
return 0;
