using Facewise.Desktop;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;
using Facewise.Game;
using Facewise.Game.Scene;
using Microsoft.Extensions.Logging;

ILoggerFactory? loggerFactory = null;
DataFolderLock? folderLock = null;
EmbeddedRoomService? roomService = null;
using var signals = new QuitSignals();
try
{
    var arguments = ProgramArguments.Parse(args);
    // Help, the version and the desktop entry need neither a window nor the data folder.
    if (arguments.Help)
    {
        ProgramArguments.WriteHelp(Console.Out);
        return ExitCode.Normal;
    }
    if (arguments.Version)
    {
        Console.Out.WriteLine(ProgramArguments.VersionLine);
        return ExitCode.Normal;
    }
    if (arguments.InstallDesktopEntry)
    {
        Console.Out.WriteLine(DesktopEntry.Install());
        return ExitCode.Normal;
    }

    // Making a throw-away GL context to prove one can be made takes a while: it runs while the settings load.
    var displayCheck = Task.Run(DisplayCheck.Problem);
    var configuration = DesktopSettings.Load(arguments);
    loggerFactory = Logging.Create(configuration);
    Log.Logger = loggerFactory.CreateLogger("Facewise");
    var settings = DesktopSettings.Read(configuration);
    GameSettings.CheckEarly(configuration);

    // A sheet of every picture the game draws, for looking at the art without playing.
    if (DesktopSettings.FileSetting(configuration, "picture-sheet") is { } sheet)
    {
        try
        {
            Facewise.Game.Art.PictureSheet.Save(Path.GetFullPath(sheet), Facewise.Game.Content.Roster.Create());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure(ExitCode.BadSettings, $"--picture-sheet {sheet} cannot be written: {e.Message}");
        }
        Log.Info($"picture sheet written: {Path.GetFileName(sheet)}");
        return ExitCode.Normal;
    }

    // Asked before the data folder is touched: a run that cannot show a window changes nothing.
    if (displayCheck.GetAwaiter().GetResult() is { } noDisplay)
        throw new StartupFailure(ExitCode.NoWindow, noDisplay);
    // Every picture is drawn through Skia: a missing library is told now, not in the first frame.
    Facewise.Engine.Graphics.Canvas.EnsureBackend();

    var dataDir = settings.ResolveDataDir();
    try
    {
        Directory.CreateDirectory(dataDir);
        folderLock = DataFolderLock.TryTake(dataDir)
            ?? throw new StartupFailure(ExitCode.AlreadyRunning, $"Facewise is already running with the data folder {dataDir}");
        if (!folderLock.IsHeld)
            Log.Warning("data folder is read-only; progress will not be kept");
        Prefs.Store = new KeyValueStore(dataDir);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        // The game still runs; nothing it saves outlives the run, and the player is told in the log.
        Log.Error($"data folder unusable ({e.Message}); progress will not be kept");
        Prefs.Store = new KeyValueStore();
    }
    if (!AssetFolder.IsPresent)
        AssetFolder.ReportMissing();

    GameStatics.Reset();
    GameSettings.Apply(configuration);
    roomService = new EmbeddedRoomService(GameSettings.RoomServiceListen(configuration),
        Facewise.Game.Online.RoomServiceSettings.AppId, Facewise.Game.Online.RoomServiceSettings.AppVersion);
    Facewise.Game.Online.RoomServiceSettings.StartEmbeddedService = roomService.StartAsync;
    var world = new World();
    World.Current = world;
    MainScene.Register(world, GameSettings.DeveloperTools(configuration));
    // Raylib's own lines (a missing sound device, a window-system warning) join the log.
    RaylibLog.Route();

    using (var host = new DesktopHost(world, settings, dataDir) { QuitRequested = () => signals.Received })
    {
        host.Run(() => { });
    }
    return ExitCode.Normal;
}
catch (StartupFailure failure)
{
    Console.Error.WriteLine("facewise: " + failure.Message);
    return failure.ExitCode;
}
catch (Exception e) when (NativeLibrary.Fault(e) is { } fault)
{
    Console.Error.WriteLine("facewise: " + fault);
    return ExitCode.NoWindow;
}
finally
{
    // Whatever ended the run, what the game wrote to the store reaches the file.
    Prefs.Store.Flush();
    // The game hung up as it quit: once its connection has ended, the rival of a match played
    // through this service has been told that this player left, before the service stops.
    if (roomService?.Listening != null && Facewise.Game.Online.NetworkController.instance?.Ended is { } hungUp
        && !hungUp.Wait(TimeSpan.FromSeconds(2)))
        Log.Warning("the room connection did not end in time");
    // A room service started here goes with the program; the other window then hears its connection end.
    if (roomService != null && !roomService.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5)))
        Log.Warning("the room service started here did not stop in time");
    folderLock?.Dispose();
    loggerFactory?.Dispose();
}
