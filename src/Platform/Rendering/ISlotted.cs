namespace Platform.Rendering;

/// <summary>A member of a <see cref="SlotList"/>: its index there, -1 while it is in none.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
