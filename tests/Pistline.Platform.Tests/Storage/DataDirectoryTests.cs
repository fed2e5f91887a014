/*
 * Checks how DataDirectory picks the folder for saved data. DefaultFor works out a platform's
 * usual path from a variable lookup and a home folder passed in, so its test does not depend on
 * the real environment. Resolve puts an explicit argument first, then the environment variable,
 * then that default, and creates the folder or throws DataDirectoryException.
 */
namespace Pistline.Platform.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// An XDG_DATA_HOME that is relative or empty is ignored in favour of the folder under home.
    /// </summary>
    [Theory]
    [InlineData("Unix", null, null, "/home/u/.local/share/pistline")]
    [InlineData("Unix", "XDG_DATA_HOME", "/data/x", "/data/x/pistline")]
    [InlineData("Unix", "XDG_DATA_HOME", "relative/x", "/home/u/.local/share/pistline")]
    [InlineData("Unix", "XDG_DATA_HOME", "", "/home/u/.local/share/pistline")]
    [InlineData("MacOS", null, null, "/home/u/Library/Application Support/Pistline")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/Pistline")]
    public void The_default_folder_follows_the_platform(string platform, string? variable, string? value, string expected)
    {
        // Answers for the one variable of the case and null for others, so a case with no variable
        // sees an empty environment.
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, DataDirectory.DefaultFor(Enum.Parse<DataPlatform>(platform), Env, "/home/u"));
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_default()
    {
        string fromArgs = _dir.File("args");
        string fromEnv = _dir.File("env");
        string home = _dir.File("home");
        string? Env(string name) => name == DataDirectory.EnvironmentVariable ? fromEnv : null;
        string? NoEnv(string name) => null;

        Assert.Equal(fromArgs, DataDirectory.Resolve(fromArgs, Env, DataPlatform.Unix, home));
        Assert.Equal(fromEnv, DataDirectory.Resolve(null, Env, DataPlatform.Unix, home));
        Assert.Equal(Path.Combine(home, ".local", "share", "pistline"), DataDirectory.Resolve(null, NoEnv, DataPlatform.Unix, home));
        // Resolve has made the folders itself; nothing in the test creates them.
        Assert.True(Directory.Exists(fromArgs) && Directory.Exists(fromEnv));
    }

    [Fact]
    public void A_file_in_the_way_is_a_clear_error()
    {
        string file = _dir.File("taken");
        File.WriteAllText(file, "x");

        var error = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(file));
        Assert.Contains(file, error.Message, StringComparison.Ordinal);

        // A folder cannot be made below a regular file, so this case reaches the creation error.
        var below = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(Path.Combine(file, "sub")));
        Assert.Contains("cannot create", below.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_folder_argument_is_refused(string arg)
    {
        Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(arg));
    }
}
