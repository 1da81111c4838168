using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The torn-note jigsaw: each child of <c>items</c> is a place whose first child is its piece, in place at the place's
/// origin. A piece dropped within 25 units of its place snaps into it; once every piece lies within 10 units, the
/// window closes 0.5 s later and sends <see cref="PromptKeys.JigsawDone"/>. A rewarded advert skips it. Every show
/// starts over: the pieces at their authored positions, dragging allowed, the skip button armed.
/// </summary>
public sealed class PuzzleUI : BaseUI
{
    public const float SnapDistance = 25f;
    public const float PlacedDistance = 10f;
    public const float CloseDelaySeconds = 0.5f;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    [AutoRef]
    private RectTransform? items = null;

    [AutoRef]
    private RectTransform? videoTips = null;

    [AutoRef]
    private Button? closeBtn = null;

    private bool isDrag = true;
#pragma warning restore IDE1006

    private readonly List<(Transform Piece, Vector3 Start)> _pieces = new();

    [Inject]
    private IUIManager _windows = null!;

    private RewardedHint? _skip;

    public PuzzleUI()
    {
        AssetName = LegacyTemplates.AddressOf(GetType());
    }

    internal bool IsDrag => isDrag;

    internal IEnumerable<Transform> Pieces => _pieces.Select(piece => piece.Piece);

    internal RewardedHint RewardedHint => _skip ?? throw new GameException(nameof(PuzzleUI) + " is not created yet.");

    /// <summary>While pieces may be dragged, the piece follows the pointer, drawn over the other pieces.</summary>
    public void OnDrag(GameObject piece, PointerEventData pointer)
    {
        if (!isDrag)
        {
            return;
        }

        piece.Transform.Parent!.SetAsLastSibling();
        piece.Transform.Position = new Vector3(pointer.Position, 0f);
    }

    /// <summary>While pieces may be dragged, a piece dropped near its place snaps into it, and the last one completes the note.</summary>
    public void OnEndDrag(GameObject piece, PointerEventData pointer)
    {
        if (!isDrag || piece.Transform.LocalPosition.Length() > SnapDistance)
        {
            return;
        }

        piece.Transform.LocalPosition = Vector3.Zero;
        if (IsLock())
        {
            isDrag = false;
            RegisterDelay(CloseDelaySeconds, _ => Complete());
        }
    }

    /// <summary>True when every piece lies within 10 units of its place.</summary>
    public bool IsLock() => _pieces.All(piece => piece.Piece.LocalPosition.Length() <= PlacedDistance);

    /// <summary>Arms the skip button: a watched advert completes the note at once.</summary>
    public void InitVideTips() => RewardedHint.Arm(RewardedHint.WatchToSkip, () =>
    {
        isDrag = false;
        RewardedHint.Disarm();
        Complete();
    });

    protected override void AfterInit()
    {
        base.AfterInit();
        _skip = new RewardedHint(videoTips!, AssetName);
        RegisterEventClick(closeBtn, _ => _windows.Close<PuzzleUI>());
        foreach (var place in items!.Children)
        {
            if (place.ChildCount == 0)
            {
                throw new GameException(AssetName + ": the place " + place.GameObject.Name + " of " + items.GameObject.Name + " holds no piece.");
            }

            var piece = place.GetChild(0);
            _pieces.Add((piece, piece.LocalPosition));
            var relay = EventTriggerListener.Get(piece.GameObject)!;
            relay.onDrag.AddListener(OnDrag);
            relay.onEndDrag.AddListener(OnEndDrag);
        }
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        foreach (var (piece, start) in _pieces)
        {
            piece.LocalPosition = start;
        }

        isDrag = true;
        InitVideTips();
    }

    private void Complete()
    {
        _windows.Close<PuzzleUI>();
        PromptReactor.Notify(PromptKeys.JigsawDone);
    }
}
