using System.Collections;

namespace Level_122_Catch_Fruit;

/// <summary>A branch that grows a fruit of a random kind, drops it after a while and grows the next, until the trees are told to stop.</summary>
public class SpawnFruit : Script
{
    public List<GameObject> fruitList = new();
    public float timeSpawn;
    public float timeDrop;
    public bool _isEmpty = true;
    public Transform? _parent;
    public GameObject? current;
    public bool canspawn = true;

    [NoClone] private Action<object[]>? stopHandler;

    protected override void Start()
    {
        SpawnRandom();
        stopHandler ??= StopSpawn;
        Observer.AddListener("StopSpawn", stopHandler);
    }

    protected override void OnDestroy()
    {
        if (stopHandler != null) Observer.RemoveListener("StopSpawn", stopHandler);
    }

    public void SpawnRandom()
    {
        if (!_isEmpty || fruitList.Count == 0) return;
        Spawn(fruitList[RandomFruit()], transform);
        _isEmpty = false;
        if (canspawn) StartCoroutine(WaitToDrop());
    }

    public void Spawn(GameObject fruit, Transform at)
    {
        var pool = Vorel.ObjectPooling.Instance;
        if (pool == null) return;
        current = pool.GetPrefabs(fruit);
        current.transform.SetParent(_parent, true);
        current.transform.position = at.position;
        current.SetActive(true);
    }

    public int RandomFruit() => Random.Range(0, 3);

    public void Drop()
    {
        current?.GetComponent<Fruit>()?.Drop();
        _isEmpty = true;
        if (canspawn) StartCoroutine(WaitToSpawn());
    }

    public void StopSpawn(object[] obj) => canspawn = false;

    private IEnumerator WaitToDrop()
    {
        timeDrop = Random.Range(1f, 4f);
        yield return new WaitForSeconds(timeDrop);
        Drop();
    }

    // Once started it grows its fruit even if the trees stopped meanwhile; that fruit is never dropped.
    private IEnumerator WaitToSpawn()
    {
        timeSpawn = Random.Range(0.8f, 1.5f);
        yield return new WaitForSeconds(timeSpawn);
        SpawnRandom();
    }
}
