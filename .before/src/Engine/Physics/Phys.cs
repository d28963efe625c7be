using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>The current run's physics world: gravity, the layer matrix, ignored pairs, rays and point queries.</summary>
public static class Phys
{
    /// <summary>Layer 2: objects on it are skipped by the default ray and pointer masks.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static PhysicsWorld World => GameRun.Current.Physics;

    /// <summary>World gravity; x and y are used. Default (0, -9.81, 0).</summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Whether queries see trigger volumes when they do not say (default true).</summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>Stops (or restarts) collisions and triggers between two layers; takes effect on the next physics step.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Stops (or restarts) collisions and triggers between two live colliders; forgotten when either is removed.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    /// <summary>Pushes transforms that code moved to their bodies now rather than at the next step (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>The nearest collider along the ray, up to <paramref name="maxDistance"/> (unlimited by default).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Position, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray.Position, ray.Direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        World.RaycastAll(origin, direction, list, maxDistance, layerMask, queryTriggers);
        return list.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.Position, ray.Direction, maxDistance, layerMask, queryTriggers);

    /// <summary>Fills <paramref name="results"/> with the nearest hits first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = _scratchHits ??= new();
        World.RaycastAll(origin, direction, list, maxDistance, layerMask, queryTriggers);
        int n = System.Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    /// <summary>The collider under a world point nearest the camera (smallest z).</summary>
    public static bool PointQuery(Vector2 worldPoint, out RaycastHit hit, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
        => World.PointQuery(worldPoint, out hit, layerMask, queryTriggers);

    /// <summary>Colliders overlapping a circle in the plane (z ignored).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        World.OverlapCircle(new Vector2(center.X, center.Y), radius, list, layerMask, queryTriggers);
        return list.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = _scratchColliders ??= new();
        World.OverlapCircle(new Vector2(center.X, center.Y), radius, list, layerMask, queryTriggers);
        int n = System.Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    [ThreadStatic] private static List<RaycastHit>? _scratchHits;
    [ThreadStatic] private static List<Collider>? _scratchColliders;
}
