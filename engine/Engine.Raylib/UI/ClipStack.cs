namespace Engine.Raylib.UI;

/// <summary>The nested clip rects of UI masks as scissor rects in frame pixels (y down); each push is cut to the one below.</summary>
internal sealed class ClipStack
{
    private readonly Stack<(int X, int Y, int Width, int Height)> _clips = new();

    public void Push(Rect clip, float frameHeight)
    {
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(frameHeight - clip.YMax);
        var right = (int)MathF.Ceiling(clip.XMax);
        var bottom = (int)MathF.Ceiling(frameHeight - clip.Y);
        if (_clips.TryPeek(out var outer))
        {
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.Width);
            bottom = Math.Min(bottom, outer.Y + outer.Height);
        }
        var rect = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _clips.Push(rect);
        Rl.BeginScissorMode(rect.left, rect.top, rect.Item3, rect.Item4);
    }

    public void Pop()
    {
        if (!_clips.TryPop(out _))
        {
            return;
        }
        if (_clips.TryPeek(out var outer))
        {
            Rl.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    /// <summary>Ends any clip left open at the end of a frame.</summary>
    public void Reset()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Rl.EndScissorMode();
        }
    }
}
