/*
 * Adds service types to the registration that ContainerBuilder has already stored, returning
 * itself for chaining. ObjectResolver reads that list once while being built, so names must be
 * given before then.
 */
namespace Halvane;

/// <summary>Names the types a registration is reachable as; with none named it is reachable as its own type.</summary>
public sealed class RegistrationBuilder
{
    private readonly Registration _registration;

    internal RegistrationBuilder(Registration registration)
    {
        _registration = registration;
    }

    public RegistrationBuilder As<TService>()
    {
        return As(typeof(TService));
    }

    public RegistrationBuilder As(Type serviceType)
    {
        if (!serviceType.IsAssignableFrom(_registration.ImplementationType))
        {
            throw new GameException(Utility.Text.Format("Type '{0}' cannot be registered as '{1}'.",
                _registration.ImplementationType.FullName, serviceType.FullName));
        }

        // A repeated type would add a second forwarding descriptor, and ResolveAll would return
        // the registration twice.
        if (!_registration.ServiceTypes.Contains(serviceType))
        {
            _registration.ServiceTypes.Add(serviceType);
        }

        return this;
    }

    /// <summary>
    /// Needed once another type is named, since the fallback to the own type then no longer
    /// applies.
    /// </summary>
    public RegistrationBuilder AsSelf()
    {
        return As(_registration.ImplementationType);
    }
}
