using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// MonoGame's OpenGL device deletes a disposed texture only at the second present after it, so a scene load
/// that releases the old scene's pages and uploads the new one's holds both for a frame or two: 5 to 25 MB
/// of the whole process's peak. Deleting a texture the previous frame drew is legal in OpenGL (the driver
/// keeps it until those draws are done), so the queued deletions are carried out at once instead. Reaches
/// into the device's private queues; if a MonoGame release renames them, deletion simply stays deferred.
/// Main thread only (the GL context's thread).
/// </summary>
internal static class DeviceDisposals
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? Lock = typeof(GraphicsDevice).GetField("_disposeActionsLock", Private);
    private static readonly FieldInfo?[] Queues =
        [typeof(GraphicsDevice).GetField("_disposeThisFrame", Private), typeof(GraphicsDevice).GetField("_disposeNextFrame", Private)];
    private static readonly MethodInfo? Free =
        typeof(GraphicsDevice).GetNestedType("ResourceHandle", BindingFlags.NonPublic)?.GetMethod("Free", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    /// <summary>Whether this MonoGame exposes the queues (false: deletions wait for the presents).</summary>
    public static bool Available => Lock != null && Free != null && Queues.All(q => q != null && typeof(IList).IsAssignableFrom(q.FieldType));

    /// <summary>Deletes every resource the device has queued for deletion; the count deleted.</summary>
    public static int FreeNow(GraphicsDevice device)
    {
        if (!Available || Lock!.GetValue(device) is not { } gate) return 0;
        int freed = 0;
        lock (gate)
        {
            foreach (var field in Queues)
            {
                if (field!.GetValue(device) is not IList queue) continue;
                foreach (var handle in queue) { Free!.Invoke(handle, null); freed++; }
                queue.Clear();
            }
        }
        return freed;
    }
}
