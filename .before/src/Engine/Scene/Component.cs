using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Scene;

/// <summary>Something attached to a scene object. Plain data components derive from this; logic derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;
    /// <summary>Gone, or asked to go: a component asked to go hears nothing more and leaves at the end of the frame.</summary>
    public bool IsDestroyed => _gameObject == null || _gameObject.IsDestroyed || Retiring;

    /// <summary>Asked to go; it leaves its object at the end of the frame.</summary>
    internal bool Retiring;
    /// <summary>Whether its object was active when it was asked to go.</summary>
    internal bool RetiredWhileActive;
    /// <summary>Its removal steps have run and its engine part has let go.</summary>
    internal bool IsDetachedForGood;

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    public void SendMessage(string name) => GameObject.SendMessage(name);
    public void SendMessage<T>(string name, T arg) => GameObject.SendMessage(name, arg);

    /// <summary>Called once when the component joins a live object (before any other step); engine parts set themselves up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component or its object goes away for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>A shallow copy used by spawning; references into the copied tree are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c.Retiring = c.RetiredWhileActive = c.IsDetachedForGood = false;
        c.ResetCloneState();
        return c;
    }

    /// <summary>Clears engine bookkeeping that must not be shared between a template and its copies.</summary>
    internal virtual void ResetCloneState() { }

    public static GameObject Instantiate(GameObject original) => GameRun.Current.Instantiate(original, null, null, null);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) => GameRun.Current.Instantiate(original, position, rotation, null);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) => GameRun.Current.Instantiate(original, position, rotation, parent);
    public static GameObject Instantiate(GameObject original, Transform parent) => GameRun.Current.Instantiate(original, null, null, parent);
    public static void Destroy(GameObject? obj, float delay = 0f) { if (obj != null) GameRun.Current.Destroy(obj, delay); }
    public static void Destroy(Component? component) { if (component != null) GameRun.Current.DestroyComponent(component); }
    public static void DontDestroyOnLoad(GameObject obj) => obj.SurvivesLoad = true;
}
