using System.Numerics;

namespace Engine;

/// <summary>Builds each frame's <see cref="DrawList"/> from the enabled sprite renderers, the main camera and the screen layers.</summary>
public sealed class SceneRenderer
{
    private readonly List<Camera> _cameras = new();
    private readonly List<IScreenLayer> _layers = new();
    private SpriteRenderer?[] _renderers = new SpriteRenderer?[256];
    private SpriteSortKey[] _keys = new SpriteSortKey[256];
    private SpriteDrawCommand[] _unsorted = new SpriteDrawCommand[256];
    private int _rendererCount;
    private long _nextSequence;

    public DrawList DrawList { get; } = new();

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (best is null || camera.Depth >= best.Depth)
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (!_layers.Contains(layer))
        {
            _layers.Add(layer);
        }
    }

    public void RemoveScreenLayer(IScreenLayer layer) => _layers.Remove(layer);

    internal void Add(SpriteRenderer renderer)
    {
        if (renderer.RendererIndex >= 0)
        {
            return;
        }
        if (_rendererCount == _renderers.Length)
        {
            Array.Resize(ref _renderers, _renderers.Length * 2);
        }
        renderer.Sequence = _nextSequence++;
        renderer.RendererIndex = _rendererCount;
        _renderers[_rendererCount++] = renderer;
    }

    internal void Remove(SpriteRenderer renderer)
    {
        var index = renderer.RendererIndex;
        if (index < 0)
        {
            return;
        }
        var last = _renderers[--_rendererCount]!;
        _renderers[index] = last;
        last.RendererIndex = index;
        _renderers[_rendererCount] = null;
        renderer.RendererIndex = -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>Rebuilds the draw list for the current state of the scenes.</summary>
    public DrawList Build()
    {
        var list = DrawList;
        list.Clear();
        var camera = MainCamera;
        if (camera is not null)
        {
            var position = camera.Transform.Position;
            list.SetCamera(new Vector2(position.X, position.Y), camera.OrthographicSize, camera.BackgroundColor);
            AddSprites(list);
        }
        SortLayers();
        for (var i = 0; i < _layers.Count; i++)
        {
            try
            {
                _layers[i].Draw(list);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _layers[i]);
            }
        }
        return list;
    }

    private void AddSprites(DrawList list)
    {
        if (_keys.Length < _rendererCount)
        {
            _keys = new SpriteSortKey[_renderers.Length];
            _unsorted = new SpriteDrawCommand[_renderers.Length];
        }
        var count = 0;
        for (var i = 0; i < _rendererCount; i++)
        {
            var renderer = _renderers[i]!;
            var sprite = renderer.Sprite;
            if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed)
            {
                continue;
            }
            var transform = renderer.Transform;
            var matrix = transform.LocalToWorldMatrix;
            var position = matrix.Translation;
            var scaleX = new Vector2(matrix.M11, matrix.M12).Length();
            var scaleY = new Vector2(matrix.M21, matrix.M22).Length();
            // A negative scale on one axis is a mirror, drawn as a flip about the pivot, not as half a turn.
            var mirrored = matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21 < 0f;
            var rotation = mirrored ? MathF.Atan2(-matrix.M12, -matrix.M11) : MathF.Atan2(matrix.M12, matrix.M11);
            var pivot = mirrored ? new Vector2(1f - sprite.Pivot.X, sprite.Pivot.Y) : sprite.Pivot;
            _unsorted[count] = new SpriteDrawCommand(sprite.Texture, sprite.TopDownSourceRect, position, new Vector2(scaleX, scaleY), rotation,
                pivot, sprite.PixelsPerUnit, renderer.Color, renderer.FlipX ^ mirrored, renderer.FlipY, renderer.SortingOrder);
            _keys[count] = new SpriteSortKey(renderer.SortingOrder, position.Z, renderer.Sequence, count);
            count++;
        }
        _keys.AsSpan(0, count).Sort(SpriteSortKeyComparer.Comparison);
        for (var i = 0; i < count; i++)
        {
            list.AddSprite(_unsorted[_keys[i].Index]);
        }
        Array.Clear(_unsorted, 0, count);
    }

    private void SortLayers()
    {
        for (var i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            var j = i - 1;
            while (j >= 0 && _layers[j].SortOrder > layer.SortOrder)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = layer;
        }
    }
}
