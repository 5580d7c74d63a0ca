using Mergefront.Composition;
using System.Reflection;
using System.Runtime.CompilerServices;
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Desktop.Tests;

/// <summary>The host reads the engine and the game through their public surfaces: no one else sees their internals.</summary>
public sealed class HostSurfaceTests
{
    [Theory]
    [InlineData(typeof(EngineHost), "Mergefront.Engine.Tests")]
    [InlineData(typeof(GameBootstrap), "Mergefront.Tests")]
    [InlineData(typeof(DesktopHost), "Mergefront.Desktop.Tests")]
    public void Internals_are_shared_with_the_assemblys_own_tests_only(Type inAssembly, string ownTests)
    {
        var friends = inAssembly.Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);

        Assert.Equal([ownTests], friends);
    }
}
