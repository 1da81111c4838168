namespace Engine;

/// <summary>Something drawn in screen space after the world (a canvas); layers draw in ascending <see cref="SortOrder"/>.</summary>
public interface IScreenLayer
{
    int SortOrder { get; }

    void Draw(DrawList drawList);
}
