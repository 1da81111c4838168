namespace Halvane;

/// <summary>The registry of node kinds: their entries by class type and a new proxy for a node.</summary>
public interface IProxyManager
{
    void Initialize();

    BaseNodeProxy? Create(BaseNode node);

    ProxyData? GetProxyData(string classType);
}
