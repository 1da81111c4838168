namespace Engine.Raylib.Tests.Window;

/// <summary>A screen layer whose drawing a test supplies.</summary>
internal sealed class ScreenLayerProbe(Action<DrawList> draw) : IScreenLayer
{
    public int SortOrder => 0;

    public void Draw(DrawList drawList) => draw(drawList);
}
