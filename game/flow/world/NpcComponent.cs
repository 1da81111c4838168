/*
 * Actors whose object row carries the NPC tag get this component, which subscribes to their
 * trigger in OnInit and filters the contacts in OnContact.
 */
using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>Turns a character toward the player each time the player's collider enters its trigger.</summary>
[ComponentTag(CharacterPresenter.NpcTag)]
public sealed class NpcComponent : GameEntityComponent<Actor>
{
    /// <summary>
    /// Injected only after AddComponent returns, so OnInit must not rely on it.
    /// </summary>
    [Inject]
    private WorldPresenter _worldPresenter = null!;

    public override void OnInit(Entity gameEntity)
    {
        base.OnInit(gameEntity);
        if (Owner.Self is { } self)
        {
            disposables.Add(self.OnTriggerEnter2DAsObservable().Subscribe(OnContact));
        }
    }

    private void OnContact(Collider2D other)
    {
        var player = _worldPresenter.Player?.Self;
        // Contacts are ignored while the world has no player, or when the collider sits on another
        // object, even the player's child.
        if (player != null && other.GameObject == player)
        {
            Owner.FlipTo(other.Transform.Position);
        }
    }
}
