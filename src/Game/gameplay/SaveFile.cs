/// <summary>The root of the save file: every save slot.</summary>
public sealed class SaveFile
{
    public List<SaveSlot> saveSlotList = new();
}
