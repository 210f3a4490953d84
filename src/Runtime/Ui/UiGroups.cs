/*
 * Answers each question by walking from the element's own object up through its parents to the
 * root, reading opacity groups on the way. The walk passes nested canvases, so groups above them
 * count too.
 */
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>What the opacity groups above a UI element say about it.</summary>
public static class UiGroups
{
    /// <summary>The product of every group's alpha at or above <paramref name="component"/>.</summary>
    public static float Alpha(Component component)
    {
        var alpha = 1f;
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<OpacityGroup>();
            if (group != null)
            {
                // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>
    /// One non-interactable group at or above the element is enough to refuse; an inner group
    /// cannot re-enable clicks.
    /// </summary>
    public static bool AllowInteraction(Component component)
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<OpacityGroup>();
            if (group != null && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public static bool BlocksRaycasts(Component component)
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<OpacityGroup>();
            if (group != null && !group.BlocksRaycasts)
            {
                return false;
            }
        }

        // With no group on the path, the element blocks the pointer.
        return true;
    }
}
