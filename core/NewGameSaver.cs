using System.Globalization;

namespace Core;

/// <summary>Saves and loads one record per file (<see cref="SaveRecordFile"/>) under a name the caller chooses.</summary>
public static class NewGameSaver
{
    /// <summary>Writes <paramref name="saveData"/> under <paramref name="saveName"/>. The old file is replaced only
    /// once the new one is complete on disk, so a failure part way leaves the previous record. Failures to
    /// create or write the file are thrown to the caller; a name that would leave the data folder throws
    /// <see cref="ArgumentException"/>.</summary>
    public static void Save<T>(string saveName, T saveData)
    {
        if (SaveRecordFile.CheckName(saveName) is { } reason)
        {
            Log.Error($"save refused for '{saveName}': {reason}");
            throw new ArgumentException(reason, nameof(saveName));
        }
        // An unwritable data folder was reported once at start; this run keeps progress in memory only.
        if (!Application.DataFolderWritable) return;
        byte[] content = SaveRecordFile.Encode(saveData);
        string path = SaveRecordFile.PathFor(saveName);
        string temp = path + ".tmp";
        Directory.CreateDirectory(Application.DataFolder);
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(content);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The record saved under <paramref name="saveName"/>, or null when there is none or it cannot be
    /// decoded. An undecodable file is renamed aside (never deleted) so a later save cannot destroy it.
    /// A failure to open an existing file is thrown to the caller.</summary>
    public static T? Load<T>(string saveName) where T : class
    {
        if (SaveRecordFile.CheckName(saveName) is { } reason)
        {
            Log.Error($"load refused for '{saveName}': {reason}");
            return null;
        }
        string path = SaveRecordFile.PathFor(saveName);
        Log.Info(path);
        if (!File.Exists(path)) return null;
        byte[] content = File.ReadAllBytes(path);
        try
        {
            return SaveRecordFile.Decode<T>(content);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoding works on bytes already in memory, so anything thrown here means the content is bad.
            MoveAside(path, e);
            return null;
        }
    }

    static void MoveAside(string path, Exception cause)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Error($"save file '{path}' cannot be read ({cause.GetType().Name}: {cause.Message}); kept as '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file '{path}' cannot be read ({cause.GetType().Name}: {cause.Message}) and could not be moved aside: {e.Message}");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
