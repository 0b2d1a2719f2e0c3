using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// The real window: runs the world's frame loop at 60 frames a second on the real clock,
/// maps the mouse, keys, focus and minimising to the engine, and draws the 3D layer and then
/// the UI tree, letterboxing the 1080 × 1920 reference layout into the window.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private static readonly Raylib_cs.Color LetterboxColour = new(24, 31, 56, 255);

    private readonly World _world;
    private readonly DesktopSettings _settings;
    private readonly string _dataDir;
    private readonly TextureCache _textures = new();
    private readonly AudioOutput _audio = new();
    private readonly InputMapper _input = new();
    private FontCache? _fonts;
    private UiRenderer? _ui;
    private SceneRenderer3D? _scene3D;
    private string? _pendingCapture;
    private readonly DrawList[] _lists = [new(), new()];
    private RenderTexture2D _frame;
    private bool _frameKept;
    private readonly DirtyRects _dirty = new();
    private readonly StillLayer _still = new();
    private RenderTexture2D _stillFrame;
    private int _fontGeneration;
    private RenderTexture2D _checkFrame;
    private (int partial, int layered, int differed) _checked;
    private float _uiScale = 0.5f;
    private bool _quitKey;

    /// <summary>While fullscreen: where and how large the window was, to go back to and to remember.</summary>
    private WindowPlacement? _windowed;

    /// <summary>The size remembered from the last run, and the size this run opened at, when a size was given for this run.</summary>
    private (WindowPlacement remembered, WindowPlacement opened)? _givenOver;

    public DesktopHost(World world, DesktopSettings settings, string dataDir)
    {
        _world = world;
        _settings = settings;
        _dataDir = dataDir;
    }

    /// <summary>Logged once the window shows the game and takes input; automation waits for it.</summary>
    public const string ReadyLine = "window ready";

    public int FramesDrawn { get; private set; }

    /// <summary>Asked every frame next to the window's close button; true ends the run the same way (a quit signal).</summary>
    public Func<bool>? QuitRequested { get; init; }

    public void Run(Action beforeFirstScene)
    {
        _world.Screen.Capture = name => _pendingCapture = Path.Combine(_dataDir, "screenshots", Path.GetFileName(name));
        _world.Screen.CopyToClipboard = Raylib.SetClipboardText;
        _world.Screen.ReadClipboard = Raylib.GetClipboardText_;
        _world.Screen.MeasureText = (text, size, bold) => _fonts == null ? 0 : TextRenderer.Measure(_fonts, text, bold, size, _uiScale);
        _world.Screen.OpenUrl = OpenUrl;
        beforeFirstScene();

        // The first call loads raylib: a missing or broken library stops the run before the scene reads the profile.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene and its first pictures need no window: they are made while the window opens.
        var scene = Task.Run(PrepareScene);
        try
        {
            OpenWindow();
        }
        catch
        {
            // Nothing may still be writing when the program reports the failure and leaves.
            ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
            throw;
        }
        try
        {
            scene.GetAwaiter().GetResult();
            Loop();
        }
        finally
        {
            // Whatever ends the loop, even a fault of our own, the profile is saved on the way out.
            try
            {
                _world.Quit();
            }
            finally
            {
                Remembered().Save(_dataDir);
            }
        }
    }

    private void OpenWindow()
    {
        // Always-run: a minimised window keeps the match clock and the network going, as a phone app in the background.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(_settings.Uncapped ? flags : flags | ConfigFlags.VSyncHint);
        var remembered = WindowPlacement.Load(_dataDir);
        var (widthGiven, heightGiven) = _settings.WindowSizeGiven;
        Raylib.InitWindow(Math.Clamp(remembered is { } r && !widthGiven ? r.Width : _settings.WindowWidth, DesktopSettings.MinWindowWidth, DesktopSettings.MaxWindowSide),
            Math.Clamp(remembered is { } q && !heightGiven ? q.Height : _settings.WindowHeight, DesktopSettings.MinWindowHeight, DesktopSettings.MaxWindowSide), "Facewise");
        // With no window, the next call into raylib would crash the process.
        if (!Raylib.IsWindowReady())
            throw new StartupFailure(ExitCode.NoWindow, "no window could be opened on this display");
        Raylib.SetWindowMinSize(DesktopSettings.MinWindowWidth, DesktopSettings.MinWindowHeight);
        Place(remembered);
        // Escape is the game's back key, never a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        InputMapper.Listen();
        Raylib.SetTargetFPS(_settings.Uncapped ? 0 : 60);
        SetIcon();
        _world.Audio.DeviceDriven = _audio.Open();

        var assets = Facewise.Engine.AssetFolder.IsPresent;
        _fonts = new FontCache(assets ? Facewise.Engine.AssetFolder.PathOf("fonts", "NotoSansSC-Facewise-Regular.otf") : null,
            assets ? Facewise.Engine.AssetFolder.PathOf("fonts", "NotoSansSC-Facewise-Bold.otf") : null);
        _ui = new UiRenderer(_textures, _fonts);
        _scene3D = new SceneRenderer3D(_textures);
    }

    /// <summary>
    /// Puts the window where the last run left it, held on a monitor, and back to fullscreen if it
    /// was; a first run gets the asked size times the display's scale. A size given for this run wins.
    /// </summary>
    private void Place(WindowPlacement? remembered)
    {
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount())
            .Select(m => new WindowPlacement.Monitor((int)Raylib.GetMonitorPosition(m).X, (int)Raylib.GetMonitorPosition(m).Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)))
            .Where(m => m.Width > 0 && m.Height > 0)
            .ToList();
        var current = Raylib.GetCurrentMonitor();
        // Without raylib's high-DPI mode the window counts real pixels: asked sizes are scaled here, once.
        // Remembered sizes are real pixels already.
        var dpi = Raylib.GetWindowScaleDPI();
        var scale = Math.Max(1, Math.Max(dpi.X, dpi.Y));
        WindowPlacement placed;
        if (remembered != null)
        {
            var (widthGiven, heightGiven) = _settings.WindowSizeGiven;
            placed = (remembered with
            {
                Width = widthGiven ? (int)MathF.Round(_settings.WindowWidth * scale) : remembered.Width,
                Height = heightGiven ? (int)MathF.Round(_settings.WindowHeight * scale) : remembered.Height,
            }).FitInto(monitors, current);
            if (widthGiven || heightGiven)
                _givenOver = (remembered, placed);
        }
        else if (monitors.Count > 0)
        {
            placed = WindowPlacement.First(_settings.WindowWidth, _settings.WindowHeight, scale, monitors[Math.Clamp(current, 0, monitors.Count - 1)]);
            if (placed.Width == Raylib.GetScreenWidth() && placed.Height == Raylib.GetScreenHeight())
                return;
        }
        else
        {
            return;
        }
        if (placed.Width != Raylib.GetScreenWidth() || placed.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        if (placed.Fullscreen)
            ToggleFullscreen(placed with { Fullscreen = false });
    }

    /// <summary>
    /// Fullscreen is the window made borderless over its whole monitor: no video mode changes, and
    /// the letterboxed layout fills the screen. Going back restores the window's size and place.
    /// </summary>
    private void ToggleFullscreen(WindowPlacement? windowed = null)
    {
        if (_windowed == null)
        {
            _windowed = windowed ?? Placement();
            Raylib.ToggleBorderlessWindowed();
            _frameKept = false;
            Log.Info("fullscreen on");
        }
        else
        {
            // raylib puts the window back as it was before.
            _windowed = null;
            Raylib.ToggleBorderlessWindowed();
            _frameKept = false;
            Log.Info("fullscreen off");
        }
    }

    /// <summary>The placement to remember: the window as it is, or as it will come back from fullscreen.</summary>
    private WindowPlacement Placement()
    {
        if (_windowed != null)
            return _windowed with { Fullscreen = true };
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>A size given for one run is not kept over the remembered one, unless the player resized the window since.</summary>
    private WindowPlacement Remembered()
    {
        var now = Placement();
        if (_givenOver is not { } given || now.Width != given.opened.Width || now.Height != given.opened.Height)
            return now;
        var remembered = given.remembered;
        var (widthGiven, heightGiven) = _settings.WindowSizeGiven;
        return now with { Width = widthGiven ? remembered.Width : now.Width, Height = heightGiven ? remembered.Height : now.Height };
    }

    /// <summary>Builds the first scene and reads (or draws) the pictures it shows, off the main thread.</summary>
    private void PrepareScene()
    {
        Facewise.Engine.Graphics.PictureCache.Use(XdgFolders.Cache,
            Facewise.Engine.Graphics.PictureCache.VersionOf(typeof(Facewise.Game.Art.FaceArt).Assembly, typeof(Facewise.Engine.Graphics.Sprite).Assembly));
        _world.LoadScene(0);
        var shown = new List<Facewise.Engine.Graphics.Sprite>();
        foreach (var root in _world.Roots)
            ShownPictures(root, shown);
        Facewise.Engine.Graphics.PictureCache.ReadAll(shown);
    }

    private static void ShownPictures(SceneObject obj, List<Facewise.Engine.Graphics.Sprite> shown)
    {
        if (!obj.ActiveSelf)
            return;
        foreach (var c in obj.Components)
        {
            var picture = c switch
            {
                Facewise.Engine.UI.Image { sprite: { } sprite } => sprite,
                Facewise.Engine.Scene3D.MeshRenderer { sharedMaterial.texture: { } texture } => texture,
                _ => null,
            };
            if (picture != null)
                shown.Add(picture);
        }
        foreach (var child in obj.Children)
            ShownPictures(child, shown);
    }

    private void Loop()
    {
        var lastWidth = Raylib.GetScreenWidth();
        var lastHeight = Raylib.GetScreenHeight();
        var first = true;
        var bench = _settings.BenchMatch is { } benchFile ? new MatchBenchDriver(_world, benchFile) : null;
        while (true)
        {
            bench?.BeforeFrame();
            if (Raylib.WindowShouldClose() || _quitKey || QuitRequested?.Invoke() == true)
            {
                if (_settings.Screenshot != null && _settings.Frames <= 0)
                    DrawFrame(_settings.Screenshot);
                break;
            }
            var (_, toReference, _) = Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Text is measured at the size it will be drawn this frame.
            _uiScale = 1 / MathF.Max(0.0001f, (Vector2.Transform(Vector2.UnitX, toReference) - Vector2.Transform(Vector2.Zero, toReference)).Length());
            if (Raylib.GetScreenWidth() != lastWidth || Raylib.GetScreenHeight() != lastHeight)
            {
                // Old pixel sizes of the font will not be drawn again.
                _fonts!.Clear();
                lastWidth = Raylib.GetScreenWidth();
                lastHeight = Raylib.GetScreenHeight();
            }
            _world.Screen.Width = lastWidth;
            _world.Screen.Height = lastHeight;
            _world.SetFocus(Raylib.IsWindowFocused());
            _world.SetPaused(Raylib.IsWindowMinimized());
            var host = _input.Read(_world.Input, toReference);
            if (host.HasFlag(HostKeys.ToggleFullscreen))
                ToggleFullscreen();
            _quitKey |= host.HasFlag(HostKeys.Quit);

            var delta = first ? 0 : Raylib.GetFrameTime();
            first = false;
            var last = _settings.Frames > 0 && FramesDrawn + 1 >= _settings.Frames;
            _world.Tick(delta);
            if (_audio.IsOpen)
                _audio.Pump(_world);
            else
                _world.Audio.Advance(delta);

            DrawFrame(last ? _settings.Screenshot : null);
            bench?.AfterFrame();
            if (bench?.Finished == true)
                break;
            if (FramesDrawn == 3)
            {
                Log.Info(ReadyLine);
                // The first screen is up: draw the other screens' pictures ahead, off the frame loop.
                if (Facewise.Game.Content.Inputs.instance is { } inputs)
                    Facewise.Engine.Graphics.PictureCache.WarmInBackground(Facewise.Game.Scene.CatalogueBuilder.Pictures(inputs, Facewise.Game.Profile.Core.player?.currentCharPack ?? 1));
            }
            if (last)
                break;
        }
        if (_settings.RedrawCheck)
            Log.Info($"redraw check: {_checked.partial} partial frames, {_checked.layered} over the still layer, {_checked.differed} differed");
    }

    private void DrawFrame(string? capturePath)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var (toWindow, _, area) = Letterbox(width, height);
        var list = _lists[0];
        list.Clear();
        _ui!.Record(_world, toWindow, area, list);
        var has3D = _scene3D!.Render(_world, (int)area.Width, (int)area.Height, out var changed3D);
        if (_frame.Texture.Width != width || _frame.Texture.Height != height)
        {
            Fit(ref _frame, width, height);
            Fit(ref _stillFrame, width, height);
            _frameKept = false;
        }
        // A still screen is drawn once; later frames show the kept picture, drawn again only where the list changed.
        var whole = !_frameKept || changed3D || _fonts!.Generation != _fontGeneration;
        _dirty.Reset(width, height);
        var same = 0;
        if (whole)
        {
            _still.Forget();
        }
        else
        {
            same = list.Changes(_lists[1], _dirty);
            // Past half the window, scissored passes save little over one whole one.
            whole = _dirty.Whole || _dirty.Area > 0.5f * width * height;
        }
        if (whole || _dirty.Any)
        {
            var under = _still.Serves(same) ? _still.Kept : 0;
            Raylib.BeginTextureMode(_frame);
            if (under > 0)
            {
                // Every copy before any drawing: software GL renders what is queued before each copy, waking all its threads.
                IReadOnlyList<Rectangle> rects = whole ? [new Rectangle(0, 0, width, height)] : _dirty.Rects;
                foreach (var rect in rects)
                    FrameCopy.Rect(_stillFrame, _frame.Id, height, rect);
                foreach (var rect in rects)
                    list.Replay(whole ? null : rect, under);
            }
            else if (whole)
            {
                Compose(list, has3D, area, null);
            }
            else
            {
                foreach (var rect in _dirty.Rects)
                    Compose(list, has3D, area, rect);
            }
            Raylib.EndTextureMode();
            if (_settings.RedrawCheck && (!whole || under > 0))
            {
                _checked.layered += under > 0 ? 1 : 0;
                CheckAgainstWhole(list, has3D, area, width, height);
            }
            if (_still.ToKeep(same, list.Count) is var keep and > 0)
            {
                Raylib.BeginTextureMode(_stillFrame);
                Raylib.ClearBackground(LetterboxColour);
                if (has3D)
                    _scene3D!.DrawTo(area);
                list.Replay(null, 0, keep);
                Raylib.EndTextureMode();
                _still.Drawn(keep);
            }
            (_lists[0], _lists[1]) = (_lists[1], _lists[0]);
            _frameKept = true;
            _fontGeneration = _fonts!.Generation;
        }
        _fonts!.EndFrame();

        Raylib.BeginDrawing();
        // The kept frame is the whole window.
        FrameCopy.Window(_frame);
        FramesDrawn++;
        if (_pendingCapture != null)
        {
            Save(_pendingCapture);
            _pendingCapture = null;
        }
        if (capturePath != null)
            Save(capturePath);
        Raylib.EndDrawing();
    }

    /// <summary>The frame from the letterbox up; with <paramref name="clip"/>, only inside it, the rest kept as it was.</summary>
    private void Compose(DrawList list, bool has3D, Rectangle area, Rectangle? clip)
    {
        // Clearing honours the scissor, so a clipped pass starts from the letterbox colour too.
        if (clip is { } c)
            Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        Raylib.ClearBackground(LetterboxColour);
        if (has3D)
            _scene3D!.DrawTo(area);
        list.Replay(clip);
    }

    private static void Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>Draws the frame again whole, aside, and logs where the partly drawn one differs from it.</summary>
    private unsafe void CheckAgainstWhole(DrawList list, bool has3D, Rectangle area, int width, int height)
    {
        if (_checkFrame.Texture.Width != width || _checkFrame.Texture.Height != height)
            Fit(ref _checkFrame, width, height);
        Raylib.BeginTextureMode(_checkFrame);
        Compose(list, has3D, area, null);
        Raylib.EndTextureMode();
        var part = Raylib.LoadImageFromTexture(_frame.Texture);
        var full = Raylib.LoadImageFromTexture(_checkFrame.Texture);
        var a = new ReadOnlySpan<uint>(part.Data, width * height);
        var b = new ReadOnlySpan<uint>(full.Data, width * height);
        var differ = 0;
        var (x0, y0, x1, y1) = (width, height, -1, -1);
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == b[i])
                continue;
            differ++;
            // Texture rows come bottom up.
            var (x, y) = (i % width, height - 1 - i / width);
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }
        Raylib.UnloadImage(part);
        Raylib.UnloadImage(full);
        _checked.partial++;
        if (differ > 0)
        {
            _checked.differed++;
            Log.Warning($"redraw check: frame {FramesDrawn} differs in {differ} pixels within ({x0}, {y0})-({x1}, {y1}); redrawn: {string.Join(", ", _dirty.Rects.Select(r => $"({r.X}, {r.Y}) {r.Width}x{r.Height}"))}");
        }
    }

    private static unsafe void SetIcon()
    {
        var sprite = Facewise.Game.Art.AvatarArt.Create(1, 64);
        fixed (byte* p = sprite.Pixels)
        {
            Raylib.SetWindowIcon(new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The kept frame is the window's picture pixel for pixel; raylib's screen capture multiplies
            // the window size by the display scale and would read past the framebuffer on a 2x display.
            var image = Raylib.LoadImageFromTexture(_frame.Texture);
            Raylib.ImageFlipVertical(ref image);
            Opaque(image);
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
                Log.Info($"screenshot saved: {Path.GetFileName(full)}");
            else
                Log.Error($"screenshot could not be written: {Path.GetFileName(full)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"screenshot failed: {e.Message}");
        }
    }

    /// <summary>The frame's alpha is what blending left there, not a transparency: the saved picture is opaque, as the window is.</summary>
    private static unsafe void Opaque(Image image)
    {
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
    }

    /// <summary>Reference-to-window and back, and the window area the reference layout fills.</summary>
    internal static (Matrix3x2 toWindow, Matrix3x2 toReference, Rectangle area) Letterbox(int width, int height)
    {
        var s = Math.Min(width / World.ReferenceWidth, height / World.ReferenceHeight);
        var w = World.ReferenceWidth * s;
        var h = World.ReferenceHeight * s;
        var offset = new Vector2((width - w) / 2, (height - h) / 2);
        var toWindow = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(offset);
        Matrix3x2.Invert(toWindow, out var toReference);
        return (toWindow, toReference, new Rectangle(offset.X, offset.Y, w, h));
    }

    private static void OpenUrl(string url)
    {
        // Only web addresses reach the system's opener.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("refused to open a non-web address");
            return;
        }
        try
        {
            // The address goes to the opener as one argument, never through a shell.
            var start = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
                ? new System.Diagnostics.ProcessStartInfo("xdg-open") { ArgumentList = { uri.AbsoluteUri } }
                : new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            using var opener = System.Diagnostics.Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"no browser could be opened ({e.GetType().Name})");
        }
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _scene3D?.Dispose();
        _fonts?.Dispose();
        if (_frame.Id != 0)
            Raylib.UnloadRenderTexture(_frame);
        if (_checkFrame.Id != 0)
            Raylib.UnloadRenderTexture(_checkFrame);
        if (_stillFrame.Id != 0)
            Raylib.UnloadRenderTexture(_stillFrame);
        _textures.Dispose();
        _audio.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
