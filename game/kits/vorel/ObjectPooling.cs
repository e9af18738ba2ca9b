namespace Vorel;

/// <summary>Reusable copies of templates: a copy is free while inactive; the pool only grows.</summary>
public class ObjectPooling : Singleton<ObjectPooling>
{
    [NoClone] private readonly Dictionary<GameObject, List<GameObject>> _listGameObject = new();

    /// <summary>A free copy of the template (still inactive, as it was given back), or a new one.</summary>
    public GameObject GetPrefabs(GameObject template)
    {
        if (_listGameObject.TryGetValue(template, out var copies))
        {
            foreach (var copy in copies)
                if (IsAlive(copy) && !copy.activeSelf) return copy;
            var made = Make(template);
            copies.Add(made);
            return made;
        }
        var first = Make(template);
        _listGameObject.Add(template, new List<GameObject> { first });
        return first;
    }

    private GameObject Make(GameObject template) => Instantiate(template, transform.position, Quaternion.identity);
}
