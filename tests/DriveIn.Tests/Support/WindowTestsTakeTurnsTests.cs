using System.Reflection;
using DriveIn.Tests.Support.Window;

namespace DriveIn.Tests.Support;

/// <summary>
/// Raylib drives one window per process: two window tests side by side make X end the whole test run, so every class
/// with a window test sits in the serial collection.
/// </summary>
public class WindowTestsTakeTurnsTests
{
    [Fact]
    public void Every_class_with_a_window_test_runs_in_the_serial_collection()
    {
        var loose = typeof(WindowTestsTakeTurnsTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.IsDefined(typeof(WindowFactAttribute))))
            .Where(t => !t.GetCustomAttributesData().Any(d =>
                d.AttributeType == typeof(CollectionAttribute)
                && (string?)d.ConstructorArguments[0].Value == SerialCollection.Name))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(loose);
    }
}
