using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The game window. Each frame every camera draws into its own image (its clear colour, its culled and sorted
/// items), the images are laid over each other in depth order, mirrored as each camera asks, into the
/// 1280×720 logical frame, the UI is drawn on top, and the frame is scaled into the window with black bars.
/// </summary>
internal sealed unsafe class RaylibWindow : IRenderBackend, IDisposable
{
    public const int LogicalWidth = 1280;
    public const int LogicalHeight = 720;
    public const string Title = "Plonkaroo";
    private const int DefaultFrameRate = 60;

    // GL blend factors for the font's straight-alpha glyphs, so text too leaves premultiplied colour behind
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Vector2 LogicalSize = new(LogicalWidth, LogicalHeight);

    private readonly RenderQueue _queue = new();
    private readonly TextureCache _textures = new();
    private readonly List<RenderTexture2D> _cameraTargets = new();
    private readonly TextPainter _text;
    private RenderTexture2D _frame;
    private RaylibAudioOutput? _audio;
    private int _frameRate = -1;
    private bool _open;

    private RaylibWindow()
    {
        _frame = Raylib.LoadRenderTexture(LogicalWidth, LogicalHeight);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        _text = TextPainter.Load();
        _open = true;
    }

    public string FontDescription => _text.Description;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Where the logical frame sits in the window right now.</summary>
    public static Letterbox CurrentLetterbox() =>
        Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), LogicalSize);

    /// <summary>Opens the resizable window, or returns null when there is no display to open it on.</summary>
    public static RaylibWindow? Open()
    {
        if (OperatingSystem.IsLinux() && !X11Display.IsAvailable())
        {
            return null;
        }
        // our own log reports what matters (no device, no font); Raylib keeps to its errors on standard output
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(LogicalWidth, LogicalHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        // Escape belongs to the game (pause, back), not to Raylib's quit shortcut
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LogicalWidth / 4, LogicalHeight / 4);
        return new RaylibWindow();
    }

    /// <summary>The sound device, closed with the window; set once audio is open.</summary>
    public void AttachAudio(RaylibAudioOutput audio) => _audio = audio;

    /// <summary>Stops the sound device; the window stays open.</summary>
    public void CloseAudio() => _audio?.Dispose();

    public void Render(GameHost host)
    {
        ApplyFrameRate(host.Time.TargetFrameRate);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _queue.Gather(host.World);
        var cameras = _queue.Cameras;
        while (_cameraTargets.Count < cameras.Count)
        {
            var target = Raylib.LoadRenderTexture(LogicalWidth, LogicalHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _cameraTargets.Add(target);
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], _cameraTargets[i]);
        }
        Composite(cameras);
        Present();
    }

    /// <summary>The last logical frame as RGBA rows from the top.</summary>
    public byte[] CaptureFrame()
    {
        var image = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.ImageFlipVertical(&image);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        return pixels;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        _audio?.Dispose();
        _text.Dispose();
        _textures.Dispose();
        for (var i = 0; i < _cameraTargets.Count; i++)
        {
            Raylib.UnloadRenderTexture(_cameraTargets[i]);
        }
        Raylib.UnloadRenderTexture(_frame);
        Raylib.CloseWindow();
    }

    private void ApplyFrameRate(int requested)
    {
        var rate = requested > 0 ? requested : DefaultFrameRate;
        if (rate != _frameRate)
        {
            _frameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    private void DrawCamera(Camera camera, RenderTexture2D target)
    {
        var items = _queue.Collect(camera, LogicalSize);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(camera.ClearColor.ToPremultiplied());
        DrawItems(items);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws items over the current target, which holds (and keeps) premultiplied colour.</summary>
    private void DrawItems(ReadOnlySpan<DrawItem> items)
    {
        // textures are uploaded premultiplied, so the same blend serves every sprite
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                Raylib.EndBlendMode();
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                _text.Draw(item);
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                continue;
            }
            var texture = _textures.Get(item.Texture!);
            var rect = item.SourceRect;
            var source = new Rectangle(rect.X, rect.Y, item.FlipX ? -rect.Width : rect.Width, item.FlipY ? -rect.Height : rect.Height);
            var destination = new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y);
            Raylib.DrawTexturePro(texture, source, destination, item.Pivot * item.Size, item.Rotation, item.Color.ToPremultiplied());
        }
        Raylib.EndBlendMode();
    }

    private void Composite(IReadOnlyList<Camera> cameras)
    {
        Raylib.BeginTextureMode(_frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var whole = new Rectangle(0, 0, LogicalWidth, LogicalHeight);
        for (var i = 0; i < cameras.Count; i++)
        {
            // render textures are stored bottom-up, so an unmirrored image is read with a negative height
            var source = new Rectangle(
                0,
                0,
                cameras[i].MirrorHorizontal ? -LogicalWidth : LogicalWidth,
                cameras[i].MirrorVertical ? LogicalHeight : -LogicalHeight);
            Raylib.DrawTexturePro(_cameraTargets[i].Texture, source, whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
        // the UI lies over every camera and is never mirrored
        DrawItems(_queue.CollectUi(LogicalSize));
        Raylib.EndTextureMode();
    }

    private void Present()
    {
        var box = CurrentLetterbox();
        var (position, size) = box.Destination;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(
            _frame.Texture,
            new Rectangle(0, 0, LogicalWidth, -LogicalHeight),
            new Rectangle(position.X, position.Y, size.X, size.Y),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
