/*
 * Gives typed access to the map "UI" and its actions, and routes their events to one receiver at a
 * time. The constructor must first fill the map and action fields from the asset; UIActions holds
 * only a reference to its InputControls and reads those fields through it. SetCallbacks on the
 * view hands the shared receiver field and UIHandlers to ReplaceReceiver, which unsubscribes the
 * old receiver's methods and subscribes the new one's. Adding an action touches the field, its
 * lookup in the constructor, the interface, the view and the handler table.
 */
using Engine.InputActions;

namespace Pellin;

public sealed partial class InputControls
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly InputActionMap m_UI;
    /// <summary>
    /// Each action is looked up in m_UI, not in the whole asset, by the name after the prefix:
    /// m_UI_Pause comes from m_UI["Pause"]. Renaming an action in the JSON therefore makes
    /// construction fail.
    /// </summary>
    private readonly InputAction m_UI_Navigate;
    private readonly InputAction m_UI_Pause;
    private readonly InputAction m_UI_Interact;
    private readonly InputAction m_UI_Skip;
    private readonly InputAction m_UI_GM;
    private readonly InputAction m_UI_Submit;
    private readonly InputAction m_UI_Cancel;
    private readonly InputAction m_UI_Point;
    private readonly InputAction m_UI_Click;
    private readonly InputAction m_UI_ScrollWheel;
    private readonly InputAction m_UI_MiddleClick;
    private readonly InputAction m_UI_RightClick;
    private readonly InputAction m_UI_TrackedDevicePosition;
    private readonly InputAction m_UI_TrackedDeviceOrientation;
    private readonly InputAction m_UI_Menu;
    private readonly InputAction m_UI_ChapterList;
    /// <summary>
    /// Null until a receiver is registered. The view is a readonly struct, yet SetCallbacks can
    /// replace this value because it passes a ref to this field of the wrapper.
    /// </summary>
    private IUIActions? m_UIActionsCallbackInterface;
#pragma warning restore IDE1006

    /// <summary>Receives every phase of the actions of the map "UI", one operation per action.</summary>
    public interface IUIActions
    {
        /// <summary>
        /// Like its siblings, attached to Started, Performed and Canceled alike, so a receiver that
        /// should act once per press must pick out one phase.
        /// </summary>
        void OnNavigate(InputActionContext context);

        void OnPause(InputActionContext context);

        void OnInteract(InputActionContext context);

        void OnSkip(InputActionContext context);

        void OnGM(InputActionContext context);

        void OnSubmit(InputActionContext context);

        void OnCancel(InputActionContext context);

        void OnPoint(InputActionContext context);

        void OnClick(InputActionContext context);

        void OnScrollWheel(InputActionContext context);

        void OnMiddleClick(InputActionContext context);

        void OnRightClick(InputActionContext context);

        void OnTrackedDevicePosition(InputActionContext context);

        void OnTrackedDeviceOrientation(InputActionContext context);

        void OnMenu(InputActionContext context);

        void OnChapterList(InputActionContext context);
    }

    /// <summary>A view of the map "UI".</summary>
    public readonly struct UIActions
    {
        private readonly InputControls _wrapper;

        /// <summary>
        /// A default UIActions bypasses this constructor and has a null wrapper, so using its
        /// members throws NullReferenceException.
        /// </summary>
        public UIActions(InputControls wrapper) => _wrapper = wrapper;

        public InputAction Navigate => _wrapper.m_UI_Navigate;

        public InputAction Pause => _wrapper.m_UI_Pause;

        public InputAction Interact => _wrapper.m_UI_Interact;

        public InputAction Skip => _wrapper.m_UI_Skip;

        public InputAction GM => _wrapper.m_UI_GM;

        public InputAction Submit => _wrapper.m_UI_Submit;

        public InputAction Cancel => _wrapper.m_UI_Cancel;

        public InputAction Point => _wrapper.m_UI_Point;

        public InputAction Click => _wrapper.m_UI_Click;

        public InputAction ScrollWheel => _wrapper.m_UI_ScrollWheel;

        public InputAction MiddleClick => _wrapper.m_UI_MiddleClick;

        public InputAction RightClick => _wrapper.m_UI_RightClick;

        public InputAction TrackedDevicePosition => _wrapper.m_UI_TrackedDevicePosition;

        public InputAction TrackedDeviceOrientation => _wrapper.m_UI_TrackedDeviceOrientation;

        public InputAction Menu => _wrapper.m_UI_Menu;

        public InputAction ChapterList => _wrapper.m_UI_ChapterList;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
        public bool enabled => Get().Enabled;
#pragma warning restore IDE1006

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        public InputActionMap Get() => _wrapper.m_UI;

        public void Enable() => Get().Enable();

        /// <summary>
        /// Stops this map alone, while InputControls.Disable goes to the whole asset. The receiver
        /// stays registered, so a later Enable needs no new SetCallbacks.
        /// </summary>
        public void Disable() => Get().Disable();

        /// <summary>Detaches the receiver registered before, then attaches <paramref name="instance"/> (none for null).</summary>
        public void SetCallbacks(IUIActions? instance) =>
            ReplaceReceiver(ref _wrapper.m_UIActionsCallbackInterface, instance, _wrapper.UIHandlers);
    }

    /// <summary>
    /// Pairs each action with the receiver's method for it. ReplaceReceiver walks this table both
    /// to detach and to attach, so an action without a row here would never reach the receiver,
    /// although the code would still compile.
    /// </summary>
    private (InputAction Action, Action<InputActionContext> Handler)[] UIHandlers(IUIActions receiver) =>
    [
        (m_UI_Navigate, receiver.OnNavigate),
        (m_UI_Pause, receiver.OnPause),
        (m_UI_Interact, receiver.OnInteract),
        (m_UI_Skip, receiver.OnSkip),
        (m_UI_GM, receiver.OnGM),
        (m_UI_Submit, receiver.OnSubmit),
        (m_UI_Cancel, receiver.OnCancel),
        (m_UI_Point, receiver.OnPoint),
        (m_UI_Click, receiver.OnClick),
        (m_UI_ScrollWheel, receiver.OnScrollWheel),
        (m_UI_MiddleClick, receiver.OnMiddleClick),
        (m_UI_RightClick, receiver.OnRightClick),
        (m_UI_TrackedDevicePosition, receiver.OnTrackedDevicePosition),
        (m_UI_TrackedDeviceOrientation, receiver.OnTrackedDeviceOrientation),
        (m_UI_Menu, receiver.OnMenu),
        (m_UI_ChapterList, receiver.OnChapterList),
    ];
}
