using System.Text;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>Opens the encrypted table archive once at start-up and holds its three tables.</summary>
public sealed class TableVORNManager : Singleton<TableVORNManager>
{
    public const string ArchivePath = "Tables/tables";

    public ConfigTableVorn ConfigTableVorn = new();
    public PayTableVorn PayTableVorn = new();
    public TextTableVorn TextTableVorn = new();

    /// <summary>The archive's password, a setting.</summary>
    public static string key => KeySettings.Current.TablesKey;

    /// <summary>
    /// Loads the archive. A missing, damaged or wrongly keyed archive throws: the game cannot start without its
    /// countries and texts.
    /// </summary>
    public void Init()
    {
        var asset = ResourceVORNManager.Instance.GetVORNTextAsset(ArchivePath)
            ?? throw new InvalidDataException("The table archive " + ArchivePath + " is missing.");
        Load(FileVORNUtil.AESDecrypt(asset.Bytes, key));
    }

    /// <summary>Reads the decrypted archive: each entry is a table chosen by the part of its name before the first ".".</summary>
    internal void Load(byte[] decrypted)
    {
        var data = FileVORNUtil.DeserializeTables(decrypted);
        foreach (var (name, bytes) in data.datas)
        {
            var dot = name.IndexOf('.');
            var kind = dot < 0 ? name : name[..dot];
            var json = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
            switch (kind)
            {
                case "config":
                    ConfigTableVorn = DataJson.Parse<ConfigTableVorn>(json);
                    ConfigTableVorn.Init();
                    break;
                case "pay":
                    PayTableVorn = DataJson.Parse<PayTableVorn>(json);
                    break;
                case "text":
                    TextTableVorn = DataJson.Parse<TextTableVorn>(json);
                    break;
            }
        }
    }
}
