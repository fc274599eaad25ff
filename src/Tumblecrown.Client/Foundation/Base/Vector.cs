/*
 * Wraps a List that can grow at either end; searches by object scan it from the front.
 */
namespace Tumblecrown.Client;

/// <summary>An ordered list of base objects, in which repeats and null are allowed.</summary>
public sealed class Vector
{
    private readonly List<VXObject?> list = new(100);

    /// <summary>
    /// A view of the live list, so adding or removing makes an enumeration in progress throw at its
    /// next step.
    /// </summary>
    public IReadOnlyList<VXObject?> Items => list;

    public VXObject? this[int index]
    {
        get => list[index];
        set => list[index] = value;
    }

    public void PushBack(VXObject? obj) => list.Add(obj);

    public void PushFront(VXObject? obj) => list.Insert(0, obj);

    /// <summary>
    /// Takes out the first match only: a, b, a without a leaves b, a.
    /// </summary>
    public void Remove(VXObject? obj) => list.Remove(obj);

    public void RemoveAll(VXObject? obj) => list.RemoveAll(entry => entry == obj);

    public bool Contains(VXObject? obj) => list.Contains(obj);

    public int GetCount(VXObject? obj) => list.Count(entry => entry == obj);

    public int Count() => list.Count;

    public void Clear() => list.Clear();

    /// <summary>
    /// Copies the list but not the objects, which both then share.
    /// </summary>
    public Vector Clone()
    {
        var clone = new Vector();
        clone.list.AddRange(list);
        return clone;
    }
}
