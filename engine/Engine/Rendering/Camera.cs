using System.Numerics;

namespace Engine;

/// <summary>An orthographic camera: the world it shows is centred on its position and 2 x <see cref="OrthographicSize"/> units high.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5.4f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The camera with the highest depth that is enabled is the one the world is drawn through.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public static Camera? Main => EngineHost.Require().Renderer.MainCamera;

    /// <summary>Reference-screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => Screen.ReferenceHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var position = Transform.Position;
        var scale = PixelsPerWorldUnit;
        return new Vector2((world.X - position.X) * scale + Screen.ReferenceWidth / 2f, (world.Y - position.Y) * scale + Screen.ReferenceHeight / 2f);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var position = Transform.Position;
        var scale = PixelsPerWorldUnit;
        return new Vector3((screen.X - Screen.ReferenceWidth / 2f) / scale + position.X, (screen.Y - Screen.ReferenceHeight / 2f) / scale + position.Y, 0f);
    }

    protected internal override void OnEnable() => Host.Renderer.AddCamera(this);

    protected internal override void OnDisable() => Host.Renderer.RemoveCamera(this);
}
