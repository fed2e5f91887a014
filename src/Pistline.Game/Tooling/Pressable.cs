using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>Finds a button a player could press now: on an active object of that name, interactable, drawn.</summary>
public static class Pressable
{
    public static Button? Find(Runtime runtime, string objectName)
    {
        IReadOnlyList<GameObject> objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && string.Equals(go.Name, objectName, StringComparison.Ordinal)
                && go.GetComponent<Button>() is { CanTakeInput: true } button)
            {
                return button;
            }
        }

        return null;
    }
}
