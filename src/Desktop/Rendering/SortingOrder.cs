namespace Ragbreak.Desktop.Rendering;

/// <summary>
/// A stable insertion sort by an integer key: equal keys keep their scene order, so nothing flickers,
/// and the order barely changes between frames, which is the case insertion sort is quick at.
/// </summary>
public static class SortingOrder
{
    public static void Sort<T>(List<T> items, Func<T, int> key)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
