/*
 * Picks the network endpoint in use. Each read of Current tries the override file first, uncached,
 * so an edit to it shows on the next read and a usable override works even without the packaged
 * asset. Otherwise the asset is loaded once into _loaded and shared until Forget clears it.
 * Callers then receive the asset's own NetworkAddress, not a copy.
 */
using Engine;
using Halvane;
using Newtonsoft.Json;

namespace Trindle;

/// <summary>
/// The named endpoints of the packaged settings asset "Resources/Configs/NetworkConfiguration.asset". The file
/// "networkAddress.json" beside the assets overrides the current endpoint.
/// </summary>
public sealed class NetworkConfiguration
{
#pragma warning disable IDE1006 // The settings JSON binds to these names.
    public const string kConfigPath = "Configs/";
#pragma warning restore IDE1006
    public const string ResourceAddress = "Resources/" + kConfigPath + nameof(NetworkConfiguration) + ".asset";
    public const string OverrideFileName = "networkAddress.json";

    /// <summary>
    /// Guards _loaded: the lazy load, the intranet substitution and Forget run under it.
    /// </summary>
    private static readonly object Gate = new();
    private static NetworkConfiguration? _loaded;

#pragma warning disable IDE1006 // The settings JSON binds to these names.
    public NetworkAddress current = new();

    public NetworkAddress local = new();

    public NetworkAddress intranet = new();

    public NetworkAddress internet = new();

    public NetworkAddress option1 = new();

    public NetworkAddress option2 = new();
#pragma warning restore IDE1006

    public static string NetworkStreamingPath => Path.Combine(Application.AssetsRoot, OverrideFileName);

    /// <summary>The override file's endpoint when it reads; else the asset's current endpoint (its intranet one when current has no address).</summary>
    public static NetworkAddress Current
    {
        get
        {
            var overridden = ReadOverride();
            if (overridden != null)
            {
                return overridden;
            }

            lock (Gate)
            {
                if (_loaded == null)
                {
                    if (!Assets.Exists(ResourceAddress))
                    {
                        throw new GameException("Cannot found <color=yellow>[NetworkConfiguration]</color>!");
                    }

                    _loaded = Assets.Load<NetworkConfiguration>(ResourceAddress);
                }

                if (string.IsNullOrEmpty(_loaded.current.ip))
                {
                    // Both fields now refer to one object, so a change made through either shows
                    // in both. The substitution lasts as long as the loaded asset.
                    _loaded.current = _loaded.intranet;
                }

                return _loaded.current;
            }
        }
    }

    /// <summary>Forgets the loaded asset (for tests).</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            _loaded = null;
        }
    }

    private static NetworkAddress? ReadOverride()
    {
        var path = NetworkStreamingPath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            // An unknown member raises a JsonException, so {"host":"x"} is logged and ignored
            // instead of giving a blank endpoint. An empty file or a bare null yields null without
            // a warning, and Current then uses the packaged asset.
            return JsonConvert.DeserializeObject<NetworkAddress>(File.ReadAllText(path),
                new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, MissingMemberHandling = MissingMemberHandling.Error });
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            Log.Warning($"The network override {path} is not a network address ({exception.Message}); the packaged configuration is used.");
            return null;
        }
    }
}
