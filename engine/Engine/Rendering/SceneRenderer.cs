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
    private int[] _drawnRenderers = new int[256];
    private SpriteRenderer?[] _reordered = new SpriteRenderer?[256];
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

    /// <summary>
    /// Adds the drawable sprites in draw order. The renderers are kept in the order they were last drawn in, so in a
    /// steady scene the sprites come out already in order: they are written once, and sorted only when the order changed.
    /// </summary>
    private void AddSprites(DrawList list)
    {
        if (_keys.Length < _rendererCount)
        {
            _keys = new SpriteSortKey[_renderers.Length];
            _unsorted = new SpriteDrawCommand[_renderers.Length];
            _drawnRenderers = new int[_renderers.Length];
            _reordered = new SpriteRenderer?[_renderers.Length];
        }
        var comparer = default(SpriteSortKeyComparer);
        var count = 0;
        var inOrder = true;
        for (var i = 0; i < _rendererCount; i++)
        {
            var renderer = _renderers[i]!;
            var sprite = renderer.Sprite;
            if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed)
            {
                continue;
            }
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var position = matrix.Translation;
            var scale = new Vector2(AxisLength(matrix.M11, matrix.M12), AxisLength(matrix.M22, matrix.M21));
            // A negative scale on one axis is a mirror, drawn as a flip about the pivot, not as half a turn.
            var mirrored = matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21 < 0f;
            var rotation = mirrored ? Angle(-matrix.M12, -matrix.M11) : Angle(matrix.M12, matrix.M11);
            var pivot = mirrored ? new Vector2(1f - sprite.Pivot.X, sprite.Pivot.Y) : sprite.Pivot;
            list.AddSprite(new SpriteDrawCommand(sprite.Texture, sprite.TopDownSourceRect, position, scale, rotation,
                pivot, sprite.PixelsPerUnit, renderer.Color, renderer.FlipX ^ mirrored, renderer.FlipY, renderer.SortingOrder));
            var key = new SpriteSortKey(renderer.SortingOrder, position.Z, renderer.Sequence, count);
            inOrder = inOrder && (count == 0 || comparer.Compare(_keys[count - 1], key) < 0);
            _keys[count] = key;
            _drawnRenderers[count] = i;
            count++;
        }
        if (!inOrder)
        {
            SortSprites(list, count);
        }
    }

    private void SortSprites(DrawList list, int count)
    {
        var keys = _keys.AsSpan(0, count);
        keys.Sort(default(SpriteSortKeyComparer));
        var sprites = list.SpritesToReorder;
        sprites.CopyTo(_unsorted);
        for (var i = 0; i < count; i++)
        {
            sprites[i] = _unsorted[keys[i].Index];
        }
        Array.Clear(_unsorted, 0, count);
        KeepRenderersInDrawOrder(keys);
    }

    /// <summary>Moves the drawn renderers, in draw order, before those drawn nothing, so the next frame needs no sort.</summary>
    private void KeepRenderersInDrawOrder(ReadOnlySpan<SpriteSortKey> keys)
    {
        var next = 0;
        foreach (var key in keys)
        {
            var index = _drawnRenderers[key.Index];
            _reordered[next++] = _renderers[index];
            _renderers[index] = null;
        }
        for (var i = 0; i < _rendererCount; i++)
        {
            if (_renderers[i] is { } undrawn)
            {
                _reordered[next++] = undrawn;
            }
        }
        for (var i = 0; i < _rendererCount; i++)
        {
            var renderer = _reordered[i]!;
            _renderers[i] = renderer;
            renderer.RendererIndex = i;
            _reordered[i] = null;
        }
    }

    /// <summary>The angle of (x, y); along the positive x axis (an unturned sprite, the common case) it needs no arc tangent.</summary>
    private static float Angle(float y, float x) => y == 0f && x > 0f ? y : MathF.Atan2(y, x);

    /// <summary>The length of a matrix row's planar part; a row along its own axis needs no square root.</summary>
    private static float AxisLength(float along, float across) => across == 0f ? MathF.Abs(along) : new Vector2(along, across).Length();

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
