using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Lends out reusable objects (chiefly sound objects) so nothing is created mid-race: 30 sound objects
/// are made when the scene starts, more only while all are busy.
/// </summary>
public partial class ObjectPooling : Component
{
    public const string AUDIO_OBJECT_NAME = "AudioObject";
    public const string BASIC_OBJECT_NAME = "PooledObject";
    public const int AMOUNT_OF_PRECREATED_OBJECTS = 30;

    public static ObjectPooling? Instance;

    public List<PooledObject> availableObjects = [];

    private readonly List<PendingReturn> _pending = new(AMOUNT_OF_PRECREATED_OBJECTS);

    private readonly record struct PendingReturn(PooledObject Target, int Loan, float Due, bool GameTime);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        availableObjects = new List<PooledObject>(AMOUNT_OF_PRECREATED_OBJECTS * 2);
        for (var i = 0; i < AMOUNT_OF_PRECREATED_OBJECTS; i++) CreateObject<AudioPooledObject>(AUDIO_OBJECT_NAME);
        StockSceneEffects();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public AudioPooledObject GetAudioObject(AudioPooledObject.PooledObjectAudioSettings settings)
    {
        var pooled = GetObject<AudioPooledObject>(AUDIO_OBJECT_NAME);
        pooled.Initialize(settings);
        return pooled;
    }

    public BasicPooledObject GetBasicObject(PooledObject.PooledObjectSettings settings)
    {
        var pooled = GetObject<BasicPooledObject>(BASIC_OBJECT_NAME);
        pooled.Initialize(settings);
        return pooled;
    }

    /// <summary>The first idle object of exactly kind <typeparamref name="T"/> (not a derived kind), or a new one.</summary>
    public T GetObject<T>(string objectName) where T : PooledObject, new()
    {
        for (var i = 0; i < availableObjects.Count; i++)
        {
            var candidate = availableObjects[i];
            if (candidate is null || !candidate.GameObject.IsAlive)
            {
                availableObjects.RemoveAt(i--);
                continue;
            }
            if (candidate.GetType() != typeof(T)) continue;
            availableObjects.RemoveAt(i);
            return Lend((T)candidate);
        }
        var created = CreateObject<T>(objectName);
        availableObjects.Remove(created);
        return Lend(created);
    }

    /// <summary>A new idle object under the pool.</summary>
    public T CreateObject<T>(string objectName) where T : PooledObject, new()
    {
        var carrier = new GameObject(objectName, Transform);
        var pooled = carrier.AddComponent<T>();
        availableObjects.Add(pooled);
        pooled.OnCreate();
        return pooled;
    }

    /// <summary>Switches the object off and makes it available again.</summary>
    public void ReturnObject(PooledObject pooledObject)
    {
        if (pooledObject is null || !pooledObject.GameObject.IsAlive) return;
        pooledObject.GameObject.SetActive(false);
        // Returned twice is still one idle object: a second entry would be lent to two owners.
        if (!availableObjects.Contains(pooledObject)) availableObjects.Add(pooledObject);
    }

    /// <summary>The same after <paramref name="seconds"/> of game time (<paramref name="useTimeScale"/>) or of real time.</summary>
    public void ReturnObject(PooledObject pooledObject, float seconds, bool useTimeScale)
    {
        if (pooledObject is null) return;
        var now = useTimeScale ? Time.GameTime : Time.UnscaledTime;
        _pending.Add(new PendingReturn(pooledObject, pooledObject.Loan, now + seconds, useTimeScale));
    }

    /// <summary>Delayed returns fall due here; a list of plain records keeps the race frame free of allocations.</summary>
    protected override void Update() => ReturnCoroutine();

    private void ReturnCoroutine()
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var entry = _pending[i];
            var now = entry.GameTime ? Time.GameTime : Time.UnscaledTime;
            if (now < entry.Due) continue;
            _pending.RemoveAt(i);
            // A loan that was already given back and lent again belongs to its new owner.
            if (entry.Target.Loan == entry.Loan) ReturnObject(entry.Target);
        }
    }

    private static T Lend<T>(T pooled) where T : PooledObject
    {
        pooled.Loan++;
        return pooled;
    }
}
