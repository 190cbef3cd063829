using System.Numerics;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;

namespace Fistwave.App;

/// <summary>
/// Keeps, per template, every object made from it: active objects are in use, inactive ones are free.
/// Taking reuses the most recently made free object; giving back deactivates. Everything shown and
/// removed many times in a battle goes through here, so no object is made or destroyed once warm.
/// </summary>
public class ObjectPoolManager : Component
{
    private List<int> _poolKeys = [];
    private Dictionary<int, List<SceneObject>> _pool = [];

    public static ObjectPoolManager Instance => World.Current.Singleton<ObjectPoolManager>()!;

    /// <summary>Keys of the templates that have a pool, in order of first use.</summary>
    public IReadOnlyList<int> PoolKeys => _poolKeys;

    public virtual void InitObjectPoolManager()
    {
        _poolKeys = [];
        _pool = [];
    }

    /// <summary>Every live object the pool holds, taken or waiting.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var list in _pool.Values)
            {
                foreach (var o in list)
                {
                    if (o.IsLive())
                    {
                        n++;
                    }
                }
            }
            return n;
        }
    }

    /// <summary>Objects tracked for <paramref name="template"/>, free or in use, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Tracked(Template template) =>
        _pool.TryGetValue(template.Id, out var list) ? list : [];

    /// <summary>Makes sure <paramref name="obj"/> has at least <paramref name="count"/> objects in its pool.</summary>
    public virtual void CacheObject(Template obj, int count, Action<SceneObject>? onObjCreated = null)
    {
        var list = ListFor(obj);
        Purge(list);
        for (int i = list.Count; i < count; i++)
        {
            var made = obj.Instantiate(Vector3.Zero, Quaternion.Identity, Transform);
            onObjCreated?.Invoke(made);
            made.SetActive(false);
            list.Add(made);
        }
    }

    /// <summary>An active object made from <paramref name="obj"/>, placed in the world; never null.</summary>
    public virtual SceneObject CreateObject(Template obj, Vector3 position = default, Quaternion? rotation = null, bool forceCreateNew = false)
    {
        var rot = rotation ?? Quaternion.Identity;
        var list = ListFor(obj);
        Purge(list);
        if (!forceCreateNew)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var candidate = list[i];
                if (!candidate.ActiveSelf)
                {
                    candidate.Transform.SetPositionAndRotation(position, rot);
                    candidate.SetActive(true);
                    return candidate;
                }
            }
        }
        var made = obj.Instantiate(position, rot, Transform);
        list.Add(made);
        return made;
    }

    /// <summary>Gives an object back: deactivated (and moved under the pool), or destroyed when forced. Works on any object.</summary>
    public virtual void DestroyObject(SceneObject obj, bool forceDestroy = false, bool setTranParentToSelf = true)
    {
        if (!obj.IsLive())
        {
            return;
        }
        if (forceDestroy)
        {
            SceneObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        if (setTranParentToSelf)
        {
            obj.Transform.SetParent(Transform, true);
        }
    }

    /// <summary>Destroys every tracked object, free or in use, and forgets all templates.</summary>
    public virtual void DestroyPoolAll()
    {
        foreach (var key in _poolKeys)
        {
            foreach (var o in _pool[key])
            {
                if (o.IsLive())
                {
                    SceneObject.Destroy(o);
                }
            }
        }
        _poolKeys = [];
        _pool = [];
    }

    private List<SceneObject> ListFor(Template template)
    {
        if (!_pool.TryGetValue(template.Id, out var list))
        {
            list = [];
            _poolKeys.Add(template.Id);
            _pool[template.Id] = list;
        }
        return list;
    }

    private static void Purge(List<SceneObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].IsLive())
            {
                list.RemoveAt(i);
            }
        }
    }
}
