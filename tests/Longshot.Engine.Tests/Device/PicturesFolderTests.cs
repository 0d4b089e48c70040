using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class PicturesFolderTests
{
    private const string Home = "/home/ana";
    private const string Data = "/home/ana/.local/share/longshot";

    [Theory]
    // The desktop's own folder, from the environment or from user-dirs.dirs.
    [InlineData("/media/shots", null, "/media/shots|/home/ana/Pictures", "/media/shots")]
    [InlineData(null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder|/home/ana/Pictures", "/home/ana/Bilder")]
    // A pictures folder that is home itself means none; one that does not exist is passed over.
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana/Pictures", "/home/ana/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Gone\"", "/home/ana/Pictures", "/home/ana/Pictures")]
    [InlineData("relative/path", null, "", Data)]
    // Nothing at all: the data folder.
    [InlineData(null, null, "", Data)]
    public void Choose_TakesTheDesktopsPicturesFolder_ElsePictures_ElseTheDataFolder(string? variable, string? userDirs, string existing, string expected)
    {
        var folders = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var read = new List<string>();
        string? Env(string name) => name switch
        {
            "HOME" => Home,
            PicturesFolder.VariableName => variable,
            _ => null,
        };
        string? Read(string path)
        {
            read.Add(path);
            return userDirs;
        }

        string chosen = PicturesFolder.Choose(Env, folders.Contains, Read, Data);

        Assert.Equal(expected, chosen);
        if (variable == null)
            Assert.Equal(new[] { "/home/ana/.config/user-dirs.dirs" }, read);
    }
}
