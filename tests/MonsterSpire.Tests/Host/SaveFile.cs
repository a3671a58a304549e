namespace MonsterSpire.Tests.Host;

/// <summary>The save file as a later launch would find it: every save made so far written out first.</summary>
public static class SaveFile
{
    public static string Read(string path)
    {
        SaveLoad.WaitForPendingSaves();
        return File.ReadAllText(path);
    }
}
