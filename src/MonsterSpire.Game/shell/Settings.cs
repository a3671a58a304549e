using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Controller of the settings panel. Its screen is not playable yet.</summary>
public class Settings : Behaviour
{
    public MainController mc = null!;

    public const string Panel = "SettingsPanel";
    public const string SoundOn = Panel + "/Grid/SoundSettings/On", SoundOff = Panel + "/Grid/SoundSettings/Off";
    /// <summary>The marker under the sound control that is active.</summary>
    public const string SoundMarker = SoundOn + "/default";

    public void GetController() => mc = FindRequired<MainController>();
}
