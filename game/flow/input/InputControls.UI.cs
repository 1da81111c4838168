using Engine.InputActions;

namespace Pellin;

public sealed partial class InputControls
{
    private readonly InputActionMap m_UI;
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
    private IUIActions? m_UIActionsCallbackInterface;

    /// <summary>Receives every phase of the actions of the map "UI", one operation per action.</summary>
    public interface IUIActions
    {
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

        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        public InputActionMap Get() => _wrapper.m_UI;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Detaches the receiver registered before, then attaches <paramref name="instance"/> (none for null).</summary>
        public void SetCallbacks(IUIActions? instance)
        {
            if (_wrapper.m_UIActionsCallbackInterface is { } previous)
            {
                foreach (var (action, handler) in Handlers(previous))
                {
                    Attach(action, handler, attach: false);
                }
            }

            _wrapper.m_UIActionsCallbackInterface = instance;
            if (instance is not null)
            {
                foreach (var (action, handler) in Handlers(instance))
                {
                    Attach(action, handler, attach: true);
                }
            }
        }

        private (InputAction Action, Action<InputActionContext> Handler)[] Handlers(IUIActions receiver) =>
        [
            (_wrapper.m_UI_Navigate, receiver.OnNavigate),
            (_wrapper.m_UI_Pause, receiver.OnPause),
            (_wrapper.m_UI_Interact, receiver.OnInteract),
            (_wrapper.m_UI_Skip, receiver.OnSkip),
            (_wrapper.m_UI_GM, receiver.OnGM),
            (_wrapper.m_UI_Submit, receiver.OnSubmit),
            (_wrapper.m_UI_Cancel, receiver.OnCancel),
            (_wrapper.m_UI_Point, receiver.OnPoint),
            (_wrapper.m_UI_Click, receiver.OnClick),
            (_wrapper.m_UI_ScrollWheel, receiver.OnScrollWheel),
            (_wrapper.m_UI_MiddleClick, receiver.OnMiddleClick),
            (_wrapper.m_UI_RightClick, receiver.OnRightClick),
            (_wrapper.m_UI_TrackedDevicePosition, receiver.OnTrackedDevicePosition),
            (_wrapper.m_UI_TrackedDeviceOrientation, receiver.OnTrackedDeviceOrientation),
            (_wrapper.m_UI_Menu, receiver.OnMenu),
            (_wrapper.m_UI_ChapterList, receiver.OnChapterList),
        ];
    }
}
