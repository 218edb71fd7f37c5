using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// Setters and tree walks on transforms. Single-axis setters keep the other two components; rotations
/// are Euler angles in degrees, and single-angle setters take the other two from the current
/// rotation's angles as the transform reports them.
/// </summary>
public static class TransformExtensions
{
    public static void SetPosition(this Transform self, float x, float y, float z) => self.Position = new Vector3(x, y, z);

    public static void SetPositionX(this Transform self, float x) => self.Position = self.Position with { X = x };

    public static void SetPositionY(this Transform self, float y) => self.Position = self.Position with { Y = y };

    public static void SetPositionZ(this Transform self, float z) => self.Position = self.Position with { Z = z };

    public static void SetLocalPosition(this Transform self, float x, float y, float z) => self.LocalPosition = new Vector3(x, y, z);

    public static void SetLocalPositionX(this Transform self, float x) => self.LocalPosition = self.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform self, float y) => self.LocalPosition = self.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform self, float z) => self.LocalPosition = self.LocalPosition with { Z = z };

    public static void SetLocalScale(this Transform self, float x, float y, float z) => self.LocalScale = new Vector3(x, y, z);

    public static void SetLocalScale(this Transform self, float scale) => self.LocalScale = new Vector3(scale);

    public static void SetLocalScaleX(this Transform self, float x) => self.LocalScale = self.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform self, float y) => self.LocalScale = self.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform self, float z) => self.LocalScale = self.LocalScale with { Z = z };

    public static void SetRotation(this Transform self, float x, float y, float z) => self.EulerAngles = new Vector3(x, y, z);

    public static void SetRotationX(this Transform self, float x) => self.EulerAngles = self.EulerAngles with { X = x };

    public static void SetRotationY(this Transform self, float y) => self.EulerAngles = self.EulerAngles with { Y = y };

    public static void SetRotationZ(this Transform self, float z) => self.EulerAngles = self.EulerAngles with { Z = z };

    public static void SetLocalRotation(this Transform self, float x, float y, float z) => self.LocalEulerAngles = new Vector3(x, y, z);

    public static void SetLocalRotationX(this Transform self, float x) => self.LocalEulerAngles = self.LocalEulerAngles with { X = x };

    public static void SetLocalRotationY(this Transform self, float y) => self.LocalEulerAngles = self.LocalEulerAngles with { Y = y };

    public static void SetLocalRotationZ(this Transform self, float z) => self.LocalEulerAngles = self.LocalEulerAngles with { Z = z };

    /// <summary>Destroys every child's object; they disappear at the end of the frame.</summary>
    public static void DestroyAllChildren(this Transform self)
    {
        for (var i = 0; i < self.ChildCount; i++)
            self.GetChild(i).GameObject.Destroy();
    }

    /// <summary>Destroys the objects of every other child of this transform's parent; without a parent, nothing.</summary>
    public static void DestroyAllSiblings(this Transform self)
    {
        var parent = self.Parent;
        if (parent is null)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling != self)
                sibling.GameObject.Destroy();
        }
    }

    public static void ResetTransform(this Transform self)
    {
        self.LocalPosition = Vector3.Zero;
        self.LocalRotation = Quaternion.Identity;
        self.LocalScale = Vector3.One;
    }

    /// <summary>Copies <paramref name="src"/>'s world position, world rotation and local scale.</summary>
    public static void WorldCopy(this Transform self, Transform src)
    {
        self.Position = src.Position;
        self.Rotation = src.Rotation;
        self.LocalScale = src.LocalScale;
    }

    public static void LocalCopy(this Transform self, Transform src)
    {
        self.LocalPosition = src.LocalPosition;
        self.LocalRotation = src.LocalRotation;
        self.LocalScale = src.LocalScale;
    }

    /// <summary>The descendants whose name the regular expression matches anywhere, depth first, the start excluded.</summary>
    public static IEnumerable<Transform> FindRecursively(this Transform transform, string regexPattern)
    {
        var regex = new Lazy<Regex>(() => new Regex(regexPattern));
        return transform.GetChildren().Where(t => regex.Value.IsMatch(t.Name));
    }

    public static IEnumerable<Transform> FindRecursivelyWithTag(this Transform transform, string tag) =>
        transform.GetChildren().Where(t => t.GameObject.CompareTag(tag));

    /// <summary>
    /// Every descendant, depth first: each child before its own descendants, children in index
    /// order. Lazy; the child count is read again at every step.
    /// </summary>
    public static IEnumerable<Transform> GetChildren(this Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            yield return child;
            foreach (var descendant in child.GetChildren())
                yield return descendant;
        }
    }
}
