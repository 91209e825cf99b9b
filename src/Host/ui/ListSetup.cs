using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>The steps every virtualised list shares: checking its scene references, cloning item objects and removing an entry.</summary>
internal static class ListSetup
{
    /// <summary>Logs the one error line naming the missing references; true when all three are there.</summary>
    public static bool HasReferences(Component owner, string listName, ScrollRect? scrollRect, RectTransform? content, GameObject? goItemPrefab)
    {
        if (scrollRect && content && goItemPrefab)
            return true;
        Log.Error("异常:请检测<" + owner.gameObject.name + ">对象上" + listName + "对应ScrollRect、Content、GoItemPrefab 是否存在值...." +
            Describe(scrollRect) + " _" + Describe(content) + "_" + Describe(goItemPrefab));
        return false;
    }

    /// <summary>A clone of the template under the parent, on the parent's layer, keeping the template's local pose.</summary>
    public static GameObject? AddChild(string listName, GameObject? template, Transform? parent)
    {
        if (!template || !parent)
        {
            Log.Error("异常。" + listName + " addChild(goPrefab = null  || parent = null)");
            return null;
        }
        var clone = EngineObject.Instantiate(template!, parent, false);
        clone.layer = parent!.gameObject.layer;
        return clone;
    }

    /// <summary>Destroys every child of <paramref name="parent"/> but <paramref name="keep"/>, by the end of the frame.</summary>
    public static void RemoveAllChild(Transform? parent, Transform? keep = null)
    {
        if (!parent)
            return;
        for (var i = parent!.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child != keep)
                EngineObject.Destroy(child.gameObject);
        }
    }

    /// <summary>
    /// Takes the item showing <paramref name="dataIndex"/> out of the live items — parked for reuse when
    /// <paramref name="park"/>, destroyed otherwise — and moves every later item up one entry.
    /// </summary>
    public static void RemoveEntry<TItem>(List<TItem> live, Queue<TItem> parked, int dataIndex, bool park)
        where TItem : Component, IListItem
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var item = live[i];
            if (item.Index == dataIndex)
            {
                live.RemoveAt(i);
                if (park)
                {
                    item.Index = -1;
                    parked.Enqueue(item);
                }
                else
                {
                    EngineObject.Destroy(item.gameObject);
                }
            }
            else if (item.Index > dataIndex)
            {
                item.Index -= 1;
            }
        }
    }

    private static string Describe(EngineObject? value) => value ? value!.ToString() : "null";
}
