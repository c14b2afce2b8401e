using System.Globalization;
using System.Text;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Typed values and whole dictionaries by key in the preference store. A dictionary is one
/// string: "key{kv}value{entry}" for every entry, the last included, with no escaping. Numbers
/// are written and read in the invariant culture, so an archive made under one locale reads the
/// same under any other. The archive holds nothing itself: every instance sees the same store.
/// </summary>
public class Mini_ArchiveManager
{
    private readonly StringBuilder sbtemp = new();

    private static PreferenceStore Store => App.Preferences;

    public void SetArchiveData(string archivekey, float value) => Store.SetFloat(archivekey, value);

    public void SetArchiveData(string archivekey, int value) => Store.SetInt(archivekey, value);

    public void SetArchiveData(string archivekey, string value) => Store.SetString(archivekey, value);

    public bool GetArchiveData(string archivekey, out float result, float defaultvalue)
    {
        result = Store.GetFloat(archivekey, defaultvalue);
        return Store.HasKey(archivekey);
    }

    public bool GetArchiveData(string archivekey, out int result, int defaultvalue)
    {
        result = Store.GetInt(archivekey, defaultvalue);
        return Store.HasKey(archivekey);
    }

    public bool GetArchiveData(string archivekey, out string result, string defaultvalue)
    {
        result = Store.GetString(archivekey, defaultvalue);
        return Store.HasKey(archivekey);
    }

    public float GetArchiveData(string archivekey, float defaultvalue) => Store.GetFloat(archivekey, defaultvalue);

    public int GetArchiveData(string archivekey, int defaultvalue) => Store.GetInt(archivekey, defaultvalue);

    public string GetArchiveData(string archivekey, string defaultvalue) => Store.GetString(archivekey, defaultvalue);

    public bool HasArchiveData(string archivekey) => Store.HasKey(archivekey);

    public void DeleteData(string archivekey) => Store.DeleteKey(archivekey);

    /// <summary>Empties the whole preference store, not only what the archive wrote.</summary>
    public void ClearAllData() => Store.DeleteAll();

    public void SetArchiveData(string archivekey, Dictionary<string, string>? value, string keyValueSplitString, string dictionarySplit) =>
        WriteDictionary(archivekey, value, v => v, keyValueSplitString, dictionarySplit);

    public void SetArchiveData(string archivekey, Dictionary<string, int>? value, string keyValueSplitString, string dictionarySplit) =>
        WriteDictionary(archivekey, value, v => v.ToString(CultureInfo.InvariantCulture), keyValueSplitString, dictionarySplit);

    public void SetArchiveData(string archivekey, Dictionary<string, float>? value, string keyValueSplitString, string dictionarySplit) =>
        WriteDictionary(archivekey, value, v => v.ToString("R", CultureInfo.InvariantCulture), keyValueSplitString, dictionarySplit);

    public bool GetArchiveData(string archivekey, out Dictionary<string, string> result, string keyValueSplitString, string dictionarySplit) =>
        ReadDictionary(archivekey, out result, TakeText, keyValueSplitString, dictionarySplit);

    public bool GetArchiveData(string archivekey, out Dictionary<string, int> result, string keyValueSplitString, string dictionarySplit) =>
        ReadDictionary(archivekey, out result, TryParseInt, keyValueSplitString, dictionarySplit);

    public bool GetArchiveData(string archivekey, out Dictionary<string, float> result, string keyValueSplitString, string dictionarySplit) =>
        ReadDictionary(archivekey, out result, TryParseFloat, keyValueSplitString, dictionarySplit);

    private void WriteDictionary<T>(string archivekey, Dictionary<string, T>? value, Func<T, string> format, string keyValueSplitString, string dictionarySplit)
    {
        if (value is null)
        {
            return;
        }

        sbtemp.Clear();
        foreach (var (key, item) in value)
        {
            sbtemp.Append(key).Append(keyValueSplitString).Append(format(item)).Append(dictionarySplit);
        }

        Store.SetString(archivekey, sbtemp.ToString());
    }

    private delegate bool ValueParser<T>(string text, out T value);

    private static bool ReadDictionary<T>(string archivekey, out Dictionary<string, T> result, ValueParser<T> parse, string keyValueSplitString, string dictionarySplit)
    {
        result = new Dictionary<string, T>();
        var text = Store.HasKey(archivekey) ? Store.GetString(archivekey, string.Empty) : string.Empty;
        if (text.Length == 0)
        {
            return false;
        }

        foreach (var piece in text.Split(dictionarySplit, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(keyValueSplitString, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && !result.ContainsKey(parts[0]) && parse(parts[1], out var item))
            {
                result.Add(parts[0], item);
            }
        }

        return true;
    }

    private static bool TakeText(string text, out string value)
    {
        value = text;
        return true;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
