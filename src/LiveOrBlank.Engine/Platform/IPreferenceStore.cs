namespace LiveOrBlank.Engine.Platform;

/// <summary>Text key to 32-bit integer; a key never written reads 0.</summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
}
