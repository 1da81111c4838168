using Engine;

namespace Halvane;

public partial class GameEntity
{
    private const string SelfKey = "/";

    /// <summary>Fills the <see cref="AutoRefAttribute"/> fields from <see cref="Self"/> and its descendants; every miss is logged.</summary>
    protected virtual void CollectAutoReferences()
    {
        var fields = AutoRefBinding.For(GetType()).Fields;
        if (fields.Count == 0 || objRef == null)
        {
            return;
        }

        var self = objRef;
        var nameIndex = new Dictionary<string, List<GameObject>>(StringComparer.OrdinalIgnoreCase);
        IndexByName(self.Transform, nameIndex);
        foreach (var (field, attribute) in fields)
        {
            var key = string.IsNullOrWhiteSpace(attribute.Name) ? field.Name : attribute.Name;
            var component = string.Equals(attribute.Name, SelfKey, StringComparison.OrdinalIgnoreCase)
                ? self.GetComponent(field.FieldType)
                : FindByKey(self, nameIndex, key, field.FieldType);
            if (component != null)
            {
                field.SetValue(this, component);
            }
            else
            {
                FrameworkLog.Error(Utility.Text.Format("Entity {0} Cannot found component {1}:{2} from {3}",
                    GetType().Name, field.FieldType.FullName, field.Name, key), self);
            }
        }
    }

    private static Component? FindByKey(GameObject self, Dictionary<string, List<GameObject>> nameIndex, string key,
        Type componentType)
    {
        if (nameIndex.TryGetValue(key, out var candidates))
        {
            foreach (var candidate in candidates)
            {
                var component = candidate.GetComponent(componentType);
                if (component != null)
                {
                    return component;
                }
            }
        }

        var byPath = self.Transform.Find(key);
        return byPath != null ? byPath.GameObject.GetComponent(componentType) : null;
    }

    private static void IndexByName(Transform transform, Dictionary<string, List<GameObject>> nameIndex)
    {
        var gameObject = transform.GameObject;
        if (!nameIndex.TryGetValue(gameObject.Name, out var sameName))
        {
            sameName = new List<GameObject>();
            nameIndex.Add(gameObject.Name, sameName);
        }

        sameName.Add(gameObject);
        foreach (var child in transform.Children)
        {
            IndexByName(child, nameIndex);
        }
    }
}
