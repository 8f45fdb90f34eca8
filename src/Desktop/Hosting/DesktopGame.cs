/*
 * Ties the MonoGame loop to the game. The constructor sizes the window and hooks its events;
 * Initialize gets the drawing resources made, sets up sound and the static hooks, and only then
 * opens the first screen. Each Update fills one InputSnapshot, from a script or the devices, and
 * hands it to HostLoop, which steps the screen. Draw renders the world into a small target and
 * composes it with the widgets on the back buffer. Signals and the game's own quit request only
 * raise a flag, which the next Update acts on.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Drawing;
using Sprintlands.Desktop.Input;
using Sprintlands.Desktop.Sound;
using Sprintlands.Game;
using Sprintlands.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sprintlands.Desktop;

// The window: a fixed 60 Hz step of the active screen, the world drawn at 320x180 and scaled by whole
// numbers between black bars, the widgets over it, sound, input, fullscreen, the remembered window.
public class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Sprintlands";
    /// <summary>
    /// Integer division gives 166,666 ticks, a hair under 16.667 ms.
    /// </summary>
    public static readonly TimeSpan Step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    readonly HostConfig config;
    readonly GraphicsDeviceManager graphics;
    readonly DeviceInput devices = new();
    readonly InputSnapshot snapshot = new();
    readonly ControlSettings controls;
    readonly HostLoop loop;
    readonly FramePacer pacer = new(Step);
    SpriteBatch batch;
    Texture2D white;
    TextureCache textures;
    WorldDrawer world;
    UiDrawer ui;
    RenderTarget2D worldTarget, shotTarget;
    MonoGameAudio audio;
    MonoGameMusic music;
    /// <summary>
    /// The last placement outside fullscreen. SaveSettings writes this pair, so quitting from
    /// fullscreen still remembers where the window was.
    /// </summary>
    Point windowedPosition;
    Point windowedSize;
    /// <summary>
    /// True while this class changes the back buffer itself, so OnResized ignores the size events
    /// that causes.
    /// </summary>
    bool resizing;
    /// <summary>
    /// Volatile because signal handlers set it on another thread while Update reads it on the
    /// game's.
    /// </summary>
    volatile bool quitAsked;
    /// <summary>
    /// Held for the life of the window: a registration that is garbage collected stops handling its
    /// signal.
    /// </summary>
    readonly List<System.Runtime.InteropServices.PosixSignalRegistration> signals = new();

    public int Updates { get; private set; }
    public int ExitCode { get; protected set; }
    public ControlMapper Mapper => loop.Mapper;
    public WorldDrawer World => world;
    // The world target is stored blue-first (see BlueFirst).
    public bool WorldBlueFirst { get; private set; }
    public ControlSettings Controls => controls;

    public DesktopGame(HostConfig config)
    {
        this.config = config;
        // The lambdas look up config.Settings at each call instead of capturing its present value,
        // and the save callback does nothing without Persist. This must exist before HostLoop,
        // whose constructor reads it.
        controls = new ControlSettings(() => config.Settings.Keys, () => { if (config.Persist) SaveSettings(); }, () => config.Settings);
        loop = new HostLoop(config, controls);
        var w = config.Settings.Window;
        // A script or screenshot run gets 1280x720 whatever size was saved. Otherwise Clamp
        // adjusts w in place, so it has to run before the width and height are read below.
        bool scripted = config.Script != null || config.ScreenshotAfter >= 0;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (!scripted) WindowFit.Clamp(w, display.Width, display.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = scripted ? 1280 : w.Width,
            PreferredBackBufferHeight = scripted ? 720 : w.Height,
            SynchronizeWithVerticalRetrace = !config.Uncapped,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Nothing tests depth; without a depth buffer a software renderer can take its fast paths.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        // Capped, our pacer sleeps until a frame is due; MonoGame's fixed step would spin.
        IsFixedTimeStep = false;
        TargetElapsedTime = Step;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnResized;
        Window.TextInput += (_, e) => devices.OnTextInput(e.Character);
        Window.KeyDown += (_, e) => devices.Latch.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => devices.Latch.OnKeyUp(e.Key);
        // Closing from a terminal or a session manager still saves the window.
        foreach (var sig in new[] { System.Runtime.InteropServices.PosixSignal.SIGTERM, System.Runtime.InteropServices.PosixSignal.SIGINT })
            signals.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(sig, c => { c.Cancel = true; quitAsked = true; }));
    }

    protected override void Initialize()
    {
        GameBoot.AwaitAssets();
        // This calls LoadContent, so the textures and drawers exist from here on, before any
        // screen starts.
        base.Initialize();
        var w = config.Settings.Window;
        // Both coordinates must have been saved; with either missing, the window stays where the
        // system put it.
        if (config.Persist && w.X is int x && w.Y is int y) Window.Position = new Point(x, y);
        windowedPosition = Window.Position;
        // Comes after the window is placed, so the position SetFullscreen remembers is the
        // restored one.
        if (config.Persist && w.Fullscreen) SetFullscreen(true);

        audio = MonoGameAudio.TryCreate();
        AudioListener.Device = audio;
        // Without an audio device there is no music either: both fields stay null and the calls in
        // Update skip them.
        if (audio != null)
        {
            audio.PrepareAll(Assets.AllSounds.Values);
            // Tunes are made on a worker thread: the first frame never waits for them.
            music = new MonoGameMusic();
            MusicPlayer.Device = music;
            GameMusic.Preload(config.StartScreen);
        }
        // These hooks are set before StartScreen, so the first screen already runs with them.
        ControlBindings.Current = controls;
        ExternalLinks.Opener = config.OpenLinks ? LinkOpener.Open : uri => Log.Info($"a scripted run opens no links ({uri.AbsoluteUri})");
        Screens.BackgroundThreads = config.BackgroundLoading;
        GameExit.Request = () => quitAsked = true;
        GameBoot.StartScreen(config.StartScreen);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData(new[] { XnaColor.White });
        textures = new TextureCache(GraphicsDevice, config.AssetsRoot);
        world = new WorldDrawer(GraphicsDevice, batch, textures, white);
        ui = new UiDrawer(batch, textures, new FontCache(textures, config.AssetsRoot), white);
        worldTarget = new RenderTarget2D(GraphicsDevice, Letterbox.ArtWidth, Letterbox.ArtHeight, false, SurfaceFormat.Color, DepthFormat.None);
        WorldBlueFirst = BlueFirst.Apply(worldTarget);
    }

    /// <summary>
    /// The null checks cover a shutdown before LoadContent has run, and shotTarget, which exists
    /// only after a screenshot.
    /// </summary>
    protected override void UnloadContent()
    {
        textures?.Dispose();
        worldTarget?.Dispose();
        shotTarget?.Dispose();
        white?.Dispose();
        batch?.Dispose();
        foreach (var s in signals) s.Dispose();
    }

    Rectangle View
    {
        // Worked out at each read, since resizing or fullscreen changes the back buffer.
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitAsked) { Exit(); return; }
        // Waiting comes before the devices are read, so the step works on input from after the
        // sleep, not before it.
        if (!config.Uncapped) pacer.Wait();
        // Freezes the game once the count is reached. With ScreenshotAfter at 3, the updates
        // numbered 0, 1 and 2 run; Updates is then 3, later calls return here, and Draw takes the
        // picture. A negative value turns this off.
        if (config.ScreenshotAfter >= 0 && Updates >= config.ScreenshotAfter) return;
        if (config.Script != null) config.Script.Fill(snapshot, Updates);
        else devices.Poll(snapshot, View, IsActive);
        // A scripted run counts as active even without focus, because HostLoop pauses a running
        // level when this turns false.
        loop.Update(snapshot, IsActive || config.Script != null);
        if (loop.FullscreenAsked && config.Script == null) SetFullscreen(!graphics.IsFullScreen);
        audio?.Tick();
        // A few sounds a frame made ready for the device: all of them within the menu's first second.
        audio?.PrepareSome(4);
        music?.Tick();
        Updates++;
    }

    protected override void Draw(GameTime gameTime)
    {
        var scene = Screens.Active;
        world.Draw(scene, worldTarget);
        // The back buffer must be bound again before Compose, which draws to whatever target is
        // current.
        GraphicsDevice.SetRenderTarget(null);
        var pp = GraphicsDevice.PresentationParameters;
        Compose(scene, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));

        if (config.ScreenshotAfter >= 0 && Updates >= config.ScreenshotAfter && config.ScreenshotFile != null)
        {
            SaveScreenshot(scene, config.ScreenshotFile);
            // Clearing the name keeps a further Draw from saving a second picture before the exit
            // takes effect.
            config.ScreenshotFile = null;
            Exit();
        }
        base.Draw(gameTime);
    }

    // The world target scaled into the letterboxed rectangle, then the widgets over it. The world covers all
    // but the black bars, so the surface is cleared only when there are bars.
    void Compose(Scene scene, Rectangle surface)
    {
        GraphicsDevice.Viewport = new Viewport(surface);
        var dest = Letterbox.Fit(surface.Width, surface.Height);
        if (dest.Width < surface.Width || dest.Height < surface.Height) GraphicsDevice.Clear(XnaColor.Black);
        // The batch below does not test the scissor, as CullNone leaves that off; it affects only
        // later batches that turn the test on.
        GraphicsDevice.ScissorRectangle = dest;
        // Opaque overwrites what the surface held, which is why the clear can be skipped without
        // bars. PointClamp keeps the enlarged pixels sharp.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(worldTarget, dest, XnaColor.White);
        batch.End();
        ui.Draw(scene, Letterbox.UiTransform(dest), loop.Mapper.Focused);
    }

    // The world at x4 with the widgets, exactly as a 1280x720 window shows it, read from our own target.
    public void SaveScreenshot(Scene scene, string file)
    {
        shotTarget ??= new RenderTarget2D(GraphicsDevice, 1280, 720, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(shotTarget);
        Compose(scene, new Rectangle(0, 0, 1280, 720));
        // The target is unbound before its pixels are read back for the PNG.
        GraphicsDevice.SetRenderTarget(null);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            using var f = File.Create(file);
            shotTarget.SaveAsPng(f, shotTarget.Width, shotTarget.Height);
            Log.Info($"screenshot after {Updates} updates: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot not saved: {e.Message}");
            // A failed save does not throw: Draw still ends the game, and the exit code carries
            // the failure.
            ExitCode = 1;
        }
    }

    void OnResized(object sender, EventArgs e)
    {
        // Fullscreen sizes are not the window's own. Empty bounds cannot size a back buffer, and
        // an unchanged size needs no device work.
        if (resizing || graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    // Borderless at the desktop's size; leaving it restores the window where it was.
    public void SetFullscreen(bool on)
    {
        // Without this return, a second call with true would overwrite the remembered window with
        // fullscreen bounds.
        if (on == graphics.IsFullScreen) return;
        resizing = true;
        if (on)
        {
            // Position and size must be read before ApplyChanges, while they still describe the
            // window.
            windowedPosition = Window.Position;
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
            graphics.ApplyChanges();
            // Moved only after ApplyChanges has made it a window again.
            Window.Position = windowedPosition;
        }
        resizing = false;
        if (config.Persist) SaveSettings();
    }

    /// <summary>
    /// In fullscreen the remembered placement is written, not the current bounds: a 1280x720 window
    /// made fullscreen on a 1920x1080 display saves 1280, 720 and fullscreen true.
    /// </summary>
    void SaveSettings()
    {
        var w = config.Settings.Window;
        w.Fullscreen = graphics.IsFullScreen;
        if (!graphics.IsFullScreen)
        {
            windowedPosition = Window.Position;
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        }
        w.X = windowedPosition.X;
        w.Y = windowedPosition.Y;
        w.Width = windowedSize.X;
        w.Height = windowedSize.Y;
        try { config.Settings.Save(config.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings not saved: {e.Message}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // SaveSettings turns file errors into a warning, so a failed write there does not keep the
        // recording and Prefs from being written.
        if (config.Persist) SaveSettings();
        config.Recorder?.Write();
        Prefs.Flush();
        base.OnExiting(sender, args);
    }
}
