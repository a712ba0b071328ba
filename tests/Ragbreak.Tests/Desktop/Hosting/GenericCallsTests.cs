/*
 * Checks GenericCalls through reflection. One test hands over the compiled body of Fixture and
 * compares the closed generic methods found in it with a written list; the other asks for the type
 * handles of a single method. The tests do not call Fixture themselves, so its statements and
 * their order are test data: changing one changes the expected list.
 */
using System.Numerics;
using System.Reflection;
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class GenericCallsTests
{
    [Fact]
    public void The_closed_generic_methods_a_body_calls_are_found_and_plain_calls_are_not()
    {
        var found = new List<MethodBase>();

        GenericCalls.Find(typeof(GenericCallsTests).GetMethod(nameof(Fixture), BindingFlags.NonPublic | BindingFlags.Static)!, found);

        // Enumerable has no type arguments of its own, so it prints as Enumerable<>, while Count
        // carries Vector2 as its own.
        var names = found.Select(m => $"{m.DeclaringType!.Name}<{string.Join(",", m.DeclaringType.GetGenericArguments().Select(t => t.Name))}>.{m.Name}"
                                      + (m.IsGenericMethod ? $"<{string.Join(",", m.GetGenericArguments().Select(t => t.Name))}>" : "")).ToList();
        Assert.Equal(["List`1<Vector2>..ctor", "List`1<Vector2>.Add", "Enumerable<>.Count<Vector2>", "Dictionary`2<Int32,Single>.TryGetValue"], names);
        Assert.All(found, m => Assert.False(m.ContainsGenericParameters));
    }

    [Fact]
    public void The_instantiation_lists_the_types_arguments_then_the_methods_own()
    {
        var method = typeof(Dictionary<int, float>).GetMethod(nameof(Dictionary<int, float>.TryGetValue))!;

        Assert.Equal([typeof(int).TypeHandle, typeof(float).TypeHandle], GenericCalls.Instantiation(method));
    }

    private static float Fixture(int choice)
    {
        var points = new List<Vector2>();
        // The Vector2 constructor is a plain call and must stay out of the list.
        points.Add(new Vector2(choice, 0));
        var count = points.Count();
        var lookup = (Dictionary<int, float>?)null;
        return lookup?.TryGetValue(count, out var found) == true ? found : count;
    }
}
