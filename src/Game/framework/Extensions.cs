using System.Numerics;
using RingDiner.Engine;

namespace PFramework;

public static class ListExtensions
{
    /// <summary>A uniformly random element; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];

    public static T Last<T>(this IList<T> list) => list[list.Count - 1];

    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list is null || list.Count == 0;
}

public static class SceneObjectExtensions
{
    /// <summary>A new object from the template at the root of the scene.</summary>
    public static SceneObject Create(this Template template) => template.Instantiate();

    /// <summary>A new instance under parent, keeping the template's world placement or its local one.</summary>
    public static SceneObject Create(this Template template, Transform? parent, bool worldPositionStays) => template.Instantiate(parent, worldPositionStays);
}

public static class TransformExtensions
{
    public static List<Transform> GetChildren(this Transform transform)
    {
        var children = new List<Transform>(transform.ChildCount);
        for (var i = 0; i < transform.ChildCount; i++)
            children.Add(transform.GetChild(i));
        return children;
    }

    public static void SetRotationZ(this Transform transform, float z)
    {
        var e = transform.EulerAngles;
        transform.EulerAngles = new Vector3(e.X, e.Y, z);
    }

    public static void SetLocalRotationZ(this Transform transform, float z)
    {
        var e = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    public static void SetScaleXY(this Transform transform, float x, float y) =>
        transform.LocalScale = new Vector3(x, y, transform.LocalScale.Z);

    public static void SetScaleXY(this Transform transform, float xy) => transform.SetScaleXY(xy, xy);
}
