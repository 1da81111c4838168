namespace Engine;

/// <summary>Draws a sprite in the world at the object's transform.</summary>
public sealed class SpriteRenderer : Behaviour
{
    internal int RendererIndex = -1;
    internal long Sequence;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Higher orders are drawn later (on top). Equal orders: farther z first, then the order of enabling.</summary>
    public int SortingOrder { get; set; }

    private protected override void ResetBehaviourState() => RendererIndex = -1;

    protected internal override void OnEnable() => Host.Renderer.Add(this);

    protected internal override void OnDisable() => Host.Renderer.Remove(this);
}
