using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The game window. Each frame every camera draws its image (its clear colour, its culled and sorted items), and
/// the images are laid over each other in depth order, mirrored as each camera asks, into the 1280×720 logical
/// frame, which is scaled to the window's size with black bars, and the UI is drawn over it at that size
/// (<see cref="UiLayer"/>). The bottom camera, unless mirrored, draws straight into the frame; every other camera
/// draws into one image they share, each laid over the frame before the next draws, made the first time it is needed.
/// </summary>
internal sealed unsafe class RaylibWindow : IRenderBackend, IDisplay, IDisposable
{
    public const int LogicalWidth = 1280;
    public const int LogicalHeight = 720;
    public const string Title = "Plonkaroo";

    private static readonly Vector2 LogicalSize = new(LogicalWidth, LogicalHeight);

    private readonly RenderQueue _queue = new();
    private readonly TextureCache _textures = new();
    private readonly TextPainter _text;
    private readonly ItemPainter _painter;
    private readonly UiLayer _ui;
    private RenderTexture2D _frame;
    private RenderTexture2D _cameraImage;
    private RaylibAudioOutput? _audio;
    private bool _open;

    private RaylibWindow()
    {
        _frame = ColourTarget.Load(LogicalWidth, LogicalHeight);
        _text = TextPainter.Load();
        _painter = new ItemPainter(_textures, _text);
        _ui = new UiLayer(_painter);
        _open = true;
    }

    public string FontDescription => _text.Description;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Frames shown so far; the devices' state changes only when one is shown.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Where the logical frame sits in the window right now.</summary>
    public static Letterbox CurrentLetterbox() =>
        Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), LogicalSize);

    /// <summary>Opens the resizable window (1280×720 unless a size is given), or returns null when there is no display to open it on.</summary>
    public static RaylibWindow? Open((int Width, int Height)? size = null)
    {
        using var display = OperatingSystem.IsLinux() ? X11Display.Open() : null;
        if (OperatingSystem.IsLinux() && display is null)
        {
            return null;
        }
        // our own log reports what matters (no device, no font); Raylib keeps to its errors on standard error
        RaylibLog.Watch(opening: true);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = size ?? (LogicalWidth, LogicalHeight);
        Raylib.InitWindow(width, height, Title);
        RaylibLog.Watch(opening: false);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        // Escape belongs to the game (pause, back), not to Raylib's quit shortcut
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LogicalWidth / 4, LogicalHeight / 4);
        return new RaylibWindow();
    }

    /// <summary>Borderless over the whole monitor, or back to the window it was.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>F11 and the settings reach this through the game, which stores the choice.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }
        IsFullscreen = fullscreen;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The sound device, closed with the window; set once audio is open.</summary>
    public void AttachAudio(RaylibAudioOutput audio) => _audio = audio;

    /// <summary>Stops the sound device; the window stays open.</summary>
    public void CloseAudio() => _audio?.Dispose();

    public void Render(GameHost host)
    {
        // the UI lays text out with the font it is drawn in
        host.Ui.TextMeasurer = _text;

        _queue.Gather(host.World);
        var cameras = _queue.Cameras;
        for (var i = DrawBottomCamera(cameras); i < cameras.Count; i++)
        {
            DrawCamera(cameras[i]);
            LayOver(cameras[i]);
        }
        var box = CurrentLetterbox();
        _ui.Compose(_frame, LogicalSize, _queue, host, box);
        Present(box);
    }

    /// <summary>The last presented frame, UI included, as RGBA rows from the top: the whole logical frame at the size it is shown.</summary>
    public (byte[] Pixels, int Width, int Height) CaptureFrame() => _ui.Capture();

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        _audio?.Dispose();
        _ui.Dispose();
        _text.Dispose();
        _textures.Dispose();
        if (_cameraImage.Id != 0)
        {
            Raylib.UnloadRenderTexture(_cameraImage);
        }
        Raylib.UnloadRenderTexture(_frame);
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Draws the bottom camera straight into the frame when it is not mirrored, cleared with its clear colour as
    /// it shows over black: nothing drawn reads the alpha below it, so the frame ends as if its own image had been
    /// laid over black. Returns the first camera still to draw into the shared image.
    /// </summary>
    private int DrawBottomCamera(IReadOnlyList<Camera> cameras)
    {
        Raylib.BeginTextureMode(_frame);
        if (cameras.Count == 0 || cameras[0].MirrorHorizontal || cameras[0].MirrorVertical)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
            return 0;
        }
        var clear = cameras[0].ClearColor.ToPremultiplied();
        Raylib.ClearBackground(clear with { A = byte.MaxValue });
        DrawItems(_queue.Collect(cameras[0], LogicalSize));
        Raylib.EndTextureMode();
        return 1;
    }

    private void DrawCamera(Camera camera)
    {
        var items = _queue.Collect(camera, LogicalSize);
        if (_cameraImage.Id == 0)
        {
            _cameraImage = ColourTarget.Load(LogicalWidth, LogicalHeight);
        }
        Raylib.BeginTextureMode(_cameraImage);
        Raylib.ClearBackground(camera.ClearColor.ToPremultiplied());
        DrawItems(items);
        Raylib.EndTextureMode();
    }

    private void DrawItems(ReadOnlySpan<DrawItem> items) => _painter.Draw(items);

    /// <summary>Lays the camera's image over the frame, mirrored as the camera asks.</summary>
    private void LayOver(Camera camera)
    {
        Raylib.BeginTextureMode(_frame);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures are stored bottom-up, so an unmirrored image is read with a negative height
        var source = new Rectangle(
            0,
            0,
            camera.MirrorHorizontal ? -LogicalWidth : LogicalWidth,
            camera.MirrorVertical ? LogicalHeight : -LogicalHeight);
        var whole = new Rectangle(0, 0, LogicalWidth, LogicalHeight);
        Raylib.DrawTexturePro(_cameraImage.Texture, source, whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The UI lies over every camera, unmirrored, drawn at the window's scale.</summary>
    private void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _ui.Present(box);
        Raylib.EndDrawing();
        PresentedFrames++;
    }
}
