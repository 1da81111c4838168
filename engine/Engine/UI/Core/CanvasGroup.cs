namespace Engine.UI;

/// <summary>
/// Fades, disables or lets pointer events through a UI subtree. Alpha multiplies down the tree and interactable and
/// blocks-raycasts combine with AND, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTweenTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined groups above and at <paramref name="transform"/>: alpha, interactable, blocks raycasts.</summary>
    public static GroupState StateAt(Transform transform)
    {
        var state = GroupState.Open;
        for (var current = transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                state = state.Combine(group);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return state;
    }
}
