namespace VehicleDecorationSystem;

/// <summary>Whether an attachment adds to the model or replaces a part of it; authoring data only.</summary>
public enum VehicleDecorationViewType
{
    None = 0,
    AddView = 1,
    ReplaceView = 2,
}
