using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The interaction menu: one button per interaction of the reachable scene object nearest the player whose conditions
/// hold, shown above that object and kept over it as the camera moves. Every build runs the object's trigger rules;
/// a confirmed interaction runs its rules, and 1 s later the menu is built again when the object is still in reach and
/// still the one shown. Hidden while it has no button (nothing in reach, or only objects without a row or use) and
/// while a dialogue is open. A window of the HUD's group.
/// </summary>
[NamedChild(null, typeof(Toggle), Under = nameof(buttonTemplate))]
[NamedChild(NameLabel, typeof(Text), Under = nameof(buttonTemplate))]
[NamedChild(HighLightName, typeof(Image), Under = nameof(buttonTemplate))]
[NamedChild(null, typeof(ToggleGroup), Under = nameof(content))]
public sealed class InteractionUI : BaseUI, IUpdatable
{
    public const string ConfirmSound = "InteractionBtn.mp3";

    /// <summary>Seconds after a confirmed interaction before the menu is built again.</summary>
    public const float RebuildSeconds = 1f;

    /// <summary>Seconds between re-picks of the nearest object while two or more are in reach.</summary>
    public const float RepickSeconds = 1f;

    public const float HoverScale = 1.2f;

    /// <summary>Pixels between the top of the object's trigger and the menu, and between the menu and the screen's edges.</summary>
    public const float Margin = 24f;

    private const string NameLabel = "Name";
    private const string HighLightName = "HighLight";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    [AutoRef]
    private RectTransform? root = null;

    [AutoRef]
    private RectTransform? content = null;

    [AutoRef]
    private RectTransform? buttonTemplate = null;

    private readonly List<GameObject> buttonRefs = new();
    private readonly CompositeDisposable itemHoverDisposer = new();
    private InteractionItem? current;
#pragma warning restore IDE1006

    [Inject]
    private InteractionPresenter _interactionPresenter = null!;

    [Inject]
    private WorldPresenter _worldPresenter = null!;

    private bool _dialogueOpen;
    private Collider2D? _anchor;

    /// <summary>Builds the menu for the nearest reachable object when it is not the one shown.</summary>
    public void Refresh()
    {
        var closest = GetClosestItem();
        if (closest != null && !ReferenceEquals(closest, current))
        {
            current = closest;
            ResetInteraction(closest);
        }
    }

    /// <summary>The reachable object with a scene-object row nearest the player horizontally; the first listed on a tie; null when none.</summary>
    public InteractionItem? GetClosestItem()
    {
        if (_worldPresenter.Player?.Transform is not { } player)
        {
            return null;
        }

        var x = player.Position.X;
        InteractionItem? closest = null;
        var best = float.PositiveInfinity;
        foreach (var item in _interactionPresenter.Interactions.Values)
        {
            if (item.config == null || item.actor.Transform is not { } transform)
            {
                continue;
            }

            var distance = MathF.Abs(transform.Position.X - x);
            if (distance < best)
            {
                best = distance;
                closest = item;
            }
        }

        return closest;
    }

    /// <summary>
    /// Builds the menu for <paramref name="item"/>: runs its trigger rules, then adds a button for each interaction
    /// whose conditions hold. An object left with no button leaves the reachable set and the next nearest is built.
    /// </summary>
    public void ResetInteraction(InteractionItem item)
    {
        ClearButtons();
        if (item.config is not { } row)
        {
            return;
        }

        _anchor = item.actor.Self != null ? item.actor.Self.GetComponent<Collider2D>() : null;
        row.Triggers.Run(item.actor);
        if (row.Interactions is not { } interactions)
        {
            _interactionPresenter.Interactions.Remove(item.actor.Id);
            return;
        }

        var group = content!.GameObject.GetComponent<ToggleGroup>();
        foreach (var interaction in interactions)
        {
            if (interaction.ConditionExpressions.RunConditions(item.actor))
            {
                AddButton(item, interaction, group);
            }
        }

        if (buttonRefs.Count == 0)
        {
            _interactionPresenter.Interactions.Remove(item.actor.Id);
            Refresh();
            return;
        }

        FollowAnchor();
        ShowRoot();
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        FollowAnchor();
    }

    protected override void AfterInit()
    {
        Utility.SetActive(buttonTemplate, false);
        var reach = _interactionPresenter.Interactions;
        _interactionPresenter.IsProcessing.Subscribe(_ => ShowRoot()).AddTo(disposables);
        reach.ObserveAdd().Subscribe(_ => Refresh()).AddTo(disposables);
        reach.ObserveRemove().Subscribe(removed =>
        {
            if (ReferenceEquals(removed.Value, current))
            {
                current = null;
                ClearButtons();
                Refresh();
            }
        }).AddTo(disposables);
        DialogueReactor.ObserveEvent().Subscribe(open =>
        {
            _dialogueOpen = open;
            ShowRoot();
        }).AddTo(disposables);
        RegisterTimer(RepickSeconds, _ =>
        {
            if (reach.Count >= 2)
            {
                Refresh();
            }
        });
    }

    protected override void BeforeDestory()
    {
        base.BeforeDestory();
        itemHoverDisposer.Dispose();
    }

    /// <summary>The panel shows while something is in reach, the menu has buttons and no dialogue is open.</summary>
    private void ShowRoot() => Utility.SetActive(root, _interactionPresenter.IsProcessing.CurrentValue && buttonRefs.Count > 0 && !_dialogueOpen);

    private void AddButton(InteractionItem item, SceneInteraction interaction, ToggleGroup? group)
    {
        var label = interaction.DisplayName ?? string.Empty;
        var button = TemplateList.Clone(buttonTemplate!, content!);
        button.Transform.LocalScale = Vector3.One;
        button.Name = label;
        Find<Text>(button, NameLabel)!.Content = label;
        buttonRefs.Add(button);
        var toggle = button.GetComponent<Toggle>()!;
        if (buttonRefs.Count == 1)
        {
            EventSystem.Current?.SetSelectedGameObject(button);
        }

        toggle.Group = group;
        var highLight = Find<Image>(button, HighLightName)!;
        highLight.Enabled = false;
        var events = SelectableEventSource.GetOrAdd(button);
        itemHoverDisposer.Add(events.Subscribe(SelectableEventSource.Kind.Select, _ => Hover(button, highLight, true)));
        itemHoverDisposer.Add(events.Subscribe(SelectableEventSource.Kind.Deselect, _ => Hover(button, highLight, false)));
        itemHoverDisposer.Add(events.Subscribe(SelectableEventSource.Kind.Confirm, _ => Confirm(item, interaction)));
    }

    private static void Hover(GameObject button, Image highLight, bool on)
    {
        highLight.Enabled = on;
        button.Transform.LocalScale = new Vector3(on ? HoverScale : 1f);
    }

    /// <summary>Runs the interaction and builds the menu again after 1 s, when the object is still in reach and still shown.</summary>
    private void Confirm(InteractionItem item, SceneInteraction interaction)
    {
        WindowSteps.PlaySound(ConfirmSound);
        interaction.Run(item.actor);
        RegisterDelay(RebuildSeconds, _ =>
        {
            if (ReferenceEquals(current, item) && _interactionPresenter.Interactions.TryGetValue(item.actor.Id, out var reachable)
                && ReferenceEquals(reachable, item))
            {
                ResetInteraction(item);
            }
        });
    }

    private void ClearButtons()
    {
        foreach (var button in buttonRefs)
        {
            TemplateList.DestroyEntry(button);
        }

        itemHoverDisposer.Clear();
        buttonRefs.Clear();
        _anchor = null;
        ShowRoot();
    }

    /// <summary>Places the menu above the trigger of the object it shows, inside the screen.</summary>
    private void FollowAnchor()
    {
        if (_anchor == null || root == null || Camera.Main is not { } camera || Self == null || Self.RectTransform is not { } window)
        {
            return;
        }

        var bounds = _anchor.Bounds;
        var top = camera.WorldToScreenPoint(new Vector3((bounds.Min.X + bounds.Max.X) / 2f, bounds.Max.Y, 0f));
        var size = content!.Rect.Size;
        var area = window.Rect.Size;
        var halfWidth = size.X / 2f + Margin;
        var x = Math.Clamp(top.X, halfWidth, MathF.Max(halfWidth, area.X - halfWidth));
        var y = Math.Clamp(top.Y + Margin, Margin, MathF.Max(Margin, area.Y - size.Y - Margin));
        root.AnchoredPosition = new Vector2(x, y);
    }
}
