using System.Runtime;

namespace Vorrimex.Game.Tests.avatar;

/// <summary>
/// Code compiled ahead compiles nothing more when it first runs: its own methods and the generic instances it uses
/// (a list of a struct, a generic method over one, the methods of a closed generic base), which a walk of the type alone misses.
/// </summary>
public sealed class MethodWarmUpTests
{
    private readonly record struct Mark(int Value);

    private class Holder<T>(T value)
    {
        public T Held() => value;
    }

    private sealed class MarkHolder() : Holder<Mark>(new Mark(3));

    private static class ListOfAStruct
    {
        public static int Run()
        {
            var marks = new List<Mark>(4) { new(1), new(2) };
            return marks[0].Value + marks.Count;
        }
    }

    private static class GenericMethodOverAStruct
    {
        public static int Run() => First(new[] { new Mark(5) }).Value;

        private static T First<T>(T[] items) => items[0];
    }

    private static class ClosedGenericBase
    {
        public static int Run() => new MarkHolder().Held().Value;
    }

    public static TheoryData<Type, int> Cases => new()
    {
        { typeof(ListOfAStruct), 3 },
        { typeof(GenericMethodOverAStruct), 5 },
        { typeof(ClosedGenericBase), 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Code_compiled_ahead_compiles_nothing_when_it_first_runs(Type fixture, int expected)
    {
        var run = fixture.GetMethod("Run")!;
        Type[] types = [fixture, typeof(Mark), typeof(MarkHolder)];

        Assert.Equal(0, MethodWarmUp.Prepare(types));
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = (int)run.Invoke(null, null)!;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(expected, result);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public void Methods_without_code_of_their_own_are_left_alone()
    {
        // A delegate's runtime-made methods and a native import have no IL; preparing them would fail or load a library.
        Assert.Equal(0, MethodWarmUp.Prepare([typeof(Func<Mark, int>), typeof(NativeImport)]));
    }

    private static partial class NativeImport
    {
        [System.Runtime.InteropServices.DllImport("no-such-library-here")]
        public static extern int Missing();
    }
}
