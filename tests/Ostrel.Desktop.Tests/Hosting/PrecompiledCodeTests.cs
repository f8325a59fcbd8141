using Ostrel.Desktop.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class PrecompiledCodeTests
{
    /// <summary>
    /// The framework's own libraries ship compiled ahead; a development build of the game does not,
    /// and only that one should have its start compile the game's methods ahead.
    /// </summary>
    [Fact]
    public void TheFrameworkIsPrecompiledAndADevelopmentBuildOfTheGameIsNot()
    {
        Assert.True(PrecompiledCode.In(typeof(object).Assembly));
        Assert.False(PrecompiledCode.In(typeof(PrecompiledCode).Assembly));
    }
}
