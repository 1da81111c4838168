using System.Numerics;

namespace Engine;

/// <summary>
/// What a frame draws, rebuilt each frame into reused buffers: the world camera, the world sprites in draw order,
/// then screen-space images and texts in order.
/// </summary>
public sealed class DrawList
{
    private SpriteDrawCommand[] _sprites = new SpriteDrawCommand[256];
    private ScreenDrawCommand[] _screen = new ScreenDrawCommand[256];
    private int _spriteCount;
    private int _screenCount;

    /// <summary>Whether a camera is enabled; without one no world sprites are drawn.</summary>
    public bool HasCamera { get; private set; }

    public Vector2 CameraPosition { get; private set; }

    public float CameraOrthographicSize { get; private set; } = 5.4f;

    public Color BackgroundColor { get; private set; } = Color.Black;

    public ReadOnlySpan<SpriteDrawCommand> Sprites => _sprites.AsSpan(0, _spriteCount);

    public ReadOnlySpan<ScreenDrawCommand> ScreenCommands => _screen.AsSpan(0, _screenCount);

    /// <summary>The sprites added so far, for the renderer to put into draw order in place.</summary>
    internal Span<SpriteDrawCommand> SpritesToReorder => _sprites.AsSpan(0, _spriteCount);

    public void AddSprite(in SpriteDrawCommand command)
    {
        if (_spriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _sprites.Length * 2);
        }
        _sprites[_spriteCount++] = command;
    }

    public void AddImage(Texture2D? texture, Rect sourceRect, Rect destination, Color color, float rotation = 0f) =>
        AddScreen(new ScreenDrawCommand(ScreenDrawKind.Image, texture, sourceRect, destination, rotation, color, null, 0f));

    public void AddText(string text, Vector2 position, float fontSize, Color color) =>
        AddScreen(new ScreenDrawCommand(ScreenDrawKind.Text, null, default, new Rect(position.X, position.Y, 0f, 0f), 0f, color, text, fontSize));

    /// <summary>Adds any screen command (rich text, clips) after those already added.</summary>
    public void Add(in ScreenDrawCommand command) => AddScreen(command);

    public void Clear()
    {
        Array.Clear(_sprites, 0, _spriteCount);
        Array.Clear(_screen, 0, _screenCount);
        _spriteCount = 0;
        _screenCount = 0;
        HasCamera = false;
    }

    internal void SetCamera(Vector2 position, float orthographicSize, Color background)
    {
        HasCamera = true;
        CameraPosition = position;
        CameraOrthographicSize = orthographicSize;
        BackgroundColor = background;
    }

    private void AddScreen(in ScreenDrawCommand command)
    {
        if (_screenCount == _screen.Length)
        {
            Array.Resize(ref _screen, _screen.Length * 2);
        }
        _screen[_screenCount++] = command;
    }
}
