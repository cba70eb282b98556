/*
 * Finds objects and components by walking down from the current run's stage roots. First and All
 * leave each root's subtree to the root's own look-up, while the look-ups by name, tag or test
 * share one recursive walk, which lists a parent before its children.
 */
namespace Quorvel.Platform;

/// <summary>Look-ups across everything in the scene. They walk the whole tree: keep what they find.</summary>
public static class SceneSearch
{
    public static IReadOnlyList<SceneObject> Roots => Run.Current.Stage.Roots;

    public static T? First<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Run.Current.Stage.Roots)
        {
            if ((includeInactive || root.IsActive) && root.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public static List<T> All<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        // A list passed in is added to, not cleared, and is the same one returned, so a caller can
        // gather several searches in it.
        into ??= [];
        foreach (var root in Run.Current.Stage.Roots)
        {
            if (includeInactive || root.IsActive)
                root.GetAllInChildren(includeInactive, into);
        }
        return into;
    }

    /// <summary>The first active object of that name.</summary>
    public static SceneObject? Named(string name) => Where(found => found.Name == name).FirstOrDefault();

    /// <summary>The active objects that bear a tag.</summary>
    public static List<SceneObject> Tagged(string tag) => Where(found => found.Tag == tag);

    public static List<SceneObject> Where(Predicate<SceneObject> test, bool includeInactive = false)
    {
        List<SceneObject> found = [];
        Visit(Run.Current.Stage.Roots);
        return found;

        void Visit(List<SceneObject> objects)
        {
            // This walks the live lists, so a test that adds or removes roots or children breaks
            // the enumeration.
            foreach (var next in objects)
            {
                // Skipping an inactive object skips its whole subtree.
                if (!includeInactive && !next.IsActive)
                    continue;
                if (test(next))
                    found.Add(next);
                Visit(next.ChildList);
            }
        }
    }
}
