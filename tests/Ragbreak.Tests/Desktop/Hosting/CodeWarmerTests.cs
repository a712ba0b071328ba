/*
 * Checks that CodeWarmer compiles code ahead of its first use, by counting the methods the runtime
 * compiles while that code runs. Square covers a call through an interface and Outline one that
 * needs a generic list of a value type.
 */
using System.Numerics;
using System.Runtime;
using System.Runtime.CompilerServices;
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class CodeWarmerTests
{
    [Fact]
    public async Task Warmed_code_runs_without_compiling_through_an_interface_or_a_generic_instantiation()
    {
        await Task.Run(() => CodeWarmer.Compile([typeof(Square), typeof(Outline)], [typeof(CodeWarmerTests).Assembly]));
        IShape shape = new Square();

        // Both counts are for the current thread, and no await lies between them, so they belong
        // to the same thread and other threads' compiling does not disturb the difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var area = shape.Area(3f);
        var corners = Outline.Corners(2f);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((9f, 4), (area, corners));
        Assert.Equal(0, compiled);
    }

    private interface IShape
    {
        float Area(float side);
    }

    private sealed class Square : IShape
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public float Area(float side) => side * side;
    }

    private static class Outline
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Corners(float half)
        {
            // A list of a struct needs machine code of its own, which List<T> over reference types
            // would share.
            var points = new List<Vector4>();
            points.Add(new Vector4(-half, -half, 0f, 0f));
            points.Add(new Vector4(half, -half, 0f, 0f));
            points.Add(new Vector4(half, half, 0f, 0f));
            points.Add(new Vector4(-half, half, 0f, 0f));
            return points.Count;
        }
    }
}
