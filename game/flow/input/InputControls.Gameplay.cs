/*
 * Gives typed access to the map "Gameplay" and its one action, Move, which the constructor looks
 * up in the asset by name. GameplayActions stores only its wrapper and reads both through it. Its
 * SetCallbacks passes GameplayHandlers to ReplaceReceiver, which moves the event subscriptions
 * from the old receiver to the new.
 */
using Engine.InputActions;

namespace Pellin;

public sealed partial class InputControls
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly InputActionMap m_Gameplay;
    private readonly InputAction m_Gameplay_Move;
    /// <summary>
    /// Kept so that the next SetCallbacks knows whom to detach; every view of the same
    /// InputControls shares it.
    /// </summary>
    private IGameplayActions? m_GameplayActionsCallbackInterface;
#pragma warning restore IDE1006

    /// <summary>Receives every phase of the actions of the map "Gameplay".</summary>
    public interface IGameplayActions
    {
        void OnMove(InputActionContext context);
    }

    /// <summary>A view of the map "Gameplay".</summary>
    public readonly struct GameplayActions
    {
        private readonly InputControls _wrapper;

        public GameplayActions(InputControls wrapper) => _wrapper = wrapper;

        public InputAction Move => _wrapper.m_Gameplay_Move;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
        public bool enabled => Get().Enabled;
#pragma warning restore IDE1006

        public static implicit operator InputActionMap(GameplayActions set) => set.Get();

        public InputActionMap Get() => _wrapper.m_Gameplay;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Detaches the receiver registered before, then attaches <paramref name="instance"/> (none for null).</summary>
        public void SetCallbacks(IGameplayActions? instance) =>
            ReplaceReceiver(ref _wrapper.m_GameplayActionsCallbackInterface, instance, _wrapper.GameplayHandlers);
    }

    /// <summary>
    /// Building new delegates for the old receiver still detaches it, because delegates compare
    /// equal by target and method.
    /// </summary>
    private (InputAction Action, Action<InputActionContext> Handler)[] GameplayHandlers(IGameplayActions receiver) =>
        [(m_Gameplay_Move, receiver.OnMove)];
}
