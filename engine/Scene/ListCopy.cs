/*
 * Reflection runs only in For, which binds two generic helpers to a list's item type and returns
 * them as delegates callable without knowing that type.
 */
using System.Collections;
using System.Reflection;

namespace Hookline.Engine;

/// <summary>How a copy makes a new <c>List&lt;T&gt;</c> of one item type, without reflection per copy.</summary>
internal sealed record ListCopy(bool CopiedAsIs, Func<object, object> Duplicate, Func<int, IList> WithCapacity)
{
    public static ListCopy For(Type listType)
    {
        var item = listType.GetGenericArguments()[0];
        // The lookup finds non-public statics only, so making either helper public would break it.
        var clone = typeof(ListCopy).GetMethod(nameof(CloneOf), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(item);
        var empty = typeof(ListCopy).GetMethod(nameof(EmptyOf), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(item);
        return new ListCopy(FieldCopier.HoldsItemsCopiedAsIs(item), clone.CreateDelegate<Func<object, object>>(), empty.CreateDelegate<Func<int, IList>>());
    }

    /// <summary>
    /// Shallow: reference items are shared with the source list.
    /// </summary>
    private static object CloneOf<T>(object list) => new List<T>((List<T>)list);

    /// <summary>
    /// Capacity only reserves room; Count starts at 0.
    /// </summary>
    private static IList EmptyOf<T>(int capacity) => new List<T>(capacity);
}
