namespace Core;

/// <summary>Saves and loads one record per file (<see cref="SaveRecordFile"/>) under a name the caller chooses.
/// Files go through <see cref="SafeFile"/>: replaced in one step, and never written over when a load could not
/// read them.</summary>
public static class NewGameSaver
{
    /// <summary>Writes <paramref name="saveData"/> under <paramref name="saveName"/>. The old file is replaced only
    /// once the new one is complete on disk, so a failure part way leaves the previous record. Failures to
    /// create or write the file are thrown to the caller, and so is a save over a file that a load could neither
    /// read nor keep aside this run; a name that would leave the data folder throws <see cref="ArgumentException"/>.</summary>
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
        SafeFile.TidyOnce(Application.DataFolder);
        SafeFile.Write(SaveRecordFile.PathFor(saveName), content);
    }

    /// <summary>The record saved under <paramref name="saveName"/>, or null when there is none or it cannot be
    /// decoded (the JSON null included). An undecodable file is renamed aside (never deleted) so a later save
    /// cannot destroy it. A file that exists but cannot be read (no permission, a read error, too large, not a
    /// regular file) is kept aside too where it can be, and the failure is thrown to the caller.</summary>
    public static T? Load<T>(string saveName) where T : class
    {
        if (SaveRecordFile.CheckName(saveName) is { } reason)
        {
            Log.Error($"load refused for '{saveName}': {reason}");
            return null;
        }
        string path = SaveRecordFile.PathFor(saveName);
        Log.Info(path);
        SafeFile.TidyOnce(Application.DataFolder);
        var found = SafeFile.Read(path);
        if (found.Status == SafeFile.Found.Missing) return null;
        if (found.Status == SafeFile.Found.Unreadable)
        {
            SafeFile.LogUnusable(Store, path, found.Problem, found.KeptAs, found.KeepFailure);
            throw new IOException($"save file '{path}' cannot be read: {found.Problem}");
        }

        T? record;
        bool textReplaced;
        try
        {
            record = SaveRecordFile.Decode<T>(found.Bytes, out textReplaced);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoding works on bytes already in memory, so anything thrown here means the content is bad.
            SetAside(path, $"{e.GetType().Name}: {e.Message}");
            return null;
        }
        if (record is null)
        {
            SetAside(path, "it holds the JSON null, no record");
            return null;
        }
        if (textReplaced)
        {
            // The record reads, but its next save would drop the bytes that were not text.
            SafeFile.KeepSkippedCopy(Store, path, found.Bytes, "text that is not valid UTF-8 is read as replacement characters");
        }
        return record;
    }

    const string Store = "saves";

    static void SetAside(string path, string reason) => SafeFile.SetAsideUndecodable(Store, path, reason);
}
