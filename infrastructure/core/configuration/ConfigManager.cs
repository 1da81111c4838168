/*
 * Finds the concrete IConfigReference classes, loads one asset for each and keeps the assets by
 * class. InitializeAsync has to finish before the getters have anything to serve. Get returns a
 * whole asset, while GetData goes through Lookup, which on the first request for a record class
 * has BuildTable index the records of a matching asset by Id. Tables are kept separately for int
 * and string ids, and TryGetData wraps the same lookup to report failure as false.
 */
using System.Collections;
using System.Reflection;
using Engine;

namespace Halvane;

/// <summary>
/// Loads the settings asset "path/ClassName.asset" of every registered configuration class and serves the records
/// of the assets that are sequences, by their <c>Id</c> property. Record tables are built on first use per record class.
/// </summary>
public class ConfigManager : GameModule, IConfigManager
{
    /// <summary>
    /// LoadAsync is generic and the configuration class is known only at run time, so the method is
    /// closed over each class by reflection. The search by name alone needs a single public static
    /// LoadAsync; overloads would make GetMethod throw.
    /// </summary>
    private static readonly MethodInfo LoadAsyncDefinition =
        typeof(Assets).GetMethod(nameof(Assets.LoadAsync), BindingFlags.Public | BindingFlags.Static)!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly Dictionary<Type, object> configs = [];
    private readonly Dictionary<Type, Dictionary<int, object>> intKeyDataCache = [];
    private readonly Dictionary<Type, Dictionary<string, object>> stringkeyDataCache = [];
#pragma warning restore IDE1006
    /// <summary>
    /// Also lists classes for which no asset was found.
    /// </summary>
    private IReadOnlyList<Type> _configTypes = [];

    public IReadOnlyList<Type> ConfigTypes => _configTypes;

    public async Task InitializeAsync(string path)
    {
        // With the path "Configs", a class Foo gets the address "Configs/Foo.asset". Classes with
        // the same simple name in different namespaces share an address, and only the first one
        // found is kept.
        var byAddress = AssemblyCollection
            .GetTypes(type => !type.IsAbstract && !type.IsInterface && typeof(IConfigReference).IsAssignableFrom(type))
            .GroupBy(type => path + "/" + type.Name + ".asset")
            .Select(group => (Address: group.Key, Type: group.First()))
            .ToList();
        _configTypes = byAddress.Select(entry => entry.Type).ToList();
        // WhenAll returns results in input order, so loaded[index] belongs to byAddress[index]. A
        // failing load throws here, before configs is cleared, so the assets loaded earlier stay
        // in place.
        var loaded = await Task.WhenAll(byAddress.Select(entry => LoadIfPresentAsync(entry.Type, entry.Address)));
        configs.Clear();
        for (var index = 0; index < byAddress.Count; index++)
        {
            if (loaded[index] is { } asset)
            {
                configs[byAddress[index].Type] = asset;
            }
        }
    }

    public TConfig? Get<TConfig>()
        where TConfig : class
    {
        // The key is the exact class, so asking for a base class or interface of a loaded asset
        // finds nothing.
        if (configs.TryGetValue(typeof(TConfig), out var config))
        {
            return (TConfig)config;
        }
        Log.Error("Cannot found config " + typeof(TConfig).FullName);
        return null;
    }

    /// <summary>
    /// Returns null for a missing asset without logging, unlike the generic Get.
    /// </summary>
    public object? Get(Type configType) => configs.GetValueOrDefault(configType);

    public TData GetData<TData>(int id) => Lookup<int, TData>(intKeyDataCache, id);

    public TData GetData<TData>(string id) => Lookup<string, TData>(stringkeyDataCache, id);

    public bool TryGetData<TData>(int id, out TData? data) => TryLookup(() => GetData<TData>(id), out data);

    public bool TryGetData<TData>(string id, out TData? data) => TryLookup(() => GetData<TData>(id), out data);

    /// <summary>The settings asset at the address, or null when no asset is there; a failing load throws.</summary>
    private static async Task<object?> LoadIfPresentAsync(Type configType, string address)
    {
        if (!Assets.Exists(address))
        {
            return null;
        }
        var load = (Task)LoadAsyncDefinition.MakeGenericMethod(configType).Invoke(null, [address])!;
        await load;
        // The task is typed only as Task here, so Result is read by reflection; the await above
        // has completed it, so the read does not block.
        return load.GetType().GetProperty(nameof(Task<object>.Result))!.GetValue(load);
    }

    /// <summary>
    /// Turns any exception from the lookup into false, so an unknown id, a record class without an
    /// Id and a missing asset look the same to the caller.
    /// </summary>
    private static bool TryLookup<TData>(Func<TData> lookup, out TData? data)
    {
        try
        {
            data = lookup();
            return true;
        }
        catch (Exception)
        {
            data = default;
            return false;
        }
    }

    private TData Lookup<TKey, TData>(Dictionary<Type, Dictionary<TKey, object>> cache, TKey id)
        where TKey : notnull
    {
        if (!cache.TryGetValue(typeof(TData), out var table))
        {
            // If BuildTable throws, nothing is cached and the next lookup tries again.
            table = BuildTable<TKey>(typeof(TData));
            cache[typeof(TData)] = table;
        }
        // A dictionary throws on a null key, so a null string id is sent to the same
        // KeyNotFoundException as an unknown one.
        if (id is not null && table.TryGetValue(id, out var record))
        {
            return (TData)record;
        }
        throw new KeyNotFoundException(Utility.Text.Format("Cannot found config {0}.Id={1}!", typeof(TData), id));
    }

    private Dictionary<TKey, object> BuildTable<TKey>(Type recordType)
        where TKey : notnull
    {
        var idProperty = recordType.GetProperty("Id",
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)
            ?? throw new InvalidOperationException(Utility.Text.Format("Cannot found property {0}.Id", recordType));
        // No conversion is made between id types: a record whose Id is an int cannot be looked up
        // by string.
        if (!typeof(TKey).IsAssignableFrom(idProperty.PropertyType))
        {
            throw new InvalidOperationException(Utility.Text.Format("Property {0}.{1} is {2}, not {3}.",
                recordType, idProperty.Name, idProperty.PropertyType, typeof(TKey)));
        }
        var sequenceType = typeof(IEnumerable<>).MakeGenericType(recordType);
        // Only the first matching asset supplies records; others are not merged in. IEnumerable is
        // covariant for reference types, so an asset holding a subclass of the record type matches
        // too.
        var records = configs.FirstOrDefault(entry => sequenceType.IsAssignableFrom(entry.Key)).Value as IEnumerable
            ?? throw new ArgumentException(Utility.Text.Format("No config asset holds records of {0}.", recordType));
        var table = new Dictionary<TKey, object>();
        foreach (var record in records)
        {
            if (record is not null && idProperty.GetValue(record) is TKey key)
            {
                // The first record with a given id wins: ids 1, 2, 1 give a table of two entries.
                table.TryAdd(key, record);
            }
        }
        return table;
    }
}
