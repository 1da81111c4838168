namespace Pellin;

/// <summary>Receives the Android network's answer to the user-location query.</summary>
public interface IUserLocationListener
{
    void OnUserLocation(int location);
}
