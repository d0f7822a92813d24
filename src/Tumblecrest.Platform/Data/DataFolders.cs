namespace Tumblecrest.Platform.Data;

/// <summary>
/// Where the game keeps what it writes: <see cref="DataPath"/> for the player's data (preferences, profile,
/// replays), <see cref="CachePath"/> for what can be fetched again, <see cref="FilesPath"/> for downloaded content,
/// <see cref="LogsPath"/> for the log. The folders exist once this is made, open to the player's account only.
/// </summary>
public sealed class DataFolders
{
    public DataFolders(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        DataPath = Path.Combine(Root, "data");
        CachePath = Path.Combine(Root, "cache");
        FilesPath = Path.Combine(Root, "files");
        LogsPath = Path.Combine(Root, "logs");
        OwnerOnlyFiles.CreateFolder(Root, closeExisting: false);
        OwnerOnlyFiles.CreateFolder(DataPath);
        OwnerOnlyFiles.CreateFolder(CachePath);
        OwnerOnlyFiles.CreateFolder(FilesPath);
        OwnerOnlyFiles.CreateFolder(LogsPath);
    }

    public string Root { get; }

    public string DataPath { get; }

    public string CachePath { get; }

    public string FilesPath { get; }

    public string LogsPath { get; }

    /// <summary>The folders of this user on this machine: under the local application data folder, in "Tumblecrest".</summary>
    public static DataFolders ForCurrentUser(string applicationName = "Tumblecrest") => new(CurrentUserRoot(applicationName));

    /// <summary>The root <see cref="ForCurrentUser"/> makes its folders in, found without making anything.</summary>
    public static string CurrentUserRoot(string applicationName = "Tumblecrest")
    {
        string baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder))
        {
            baseFolder = Path.Combine(AppContext.BaseDirectory, "userdata");
        }

        return Path.GetFullPath(Path.Combine(baseFolder, applicationName));
    }

    public string InData(string fileName) => Path.Combine(DataPath, fileName);

    public string InCache(string fileName) => Path.Combine(CachePath, fileName);

    public string InFiles(string fileName) => Path.Combine(FilesPath, fileName);
}
