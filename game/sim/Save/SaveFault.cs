/// <summary>Why a save could not be written, in the few kinds that a player can do something about.</summary>
public enum SaveFault
{
    /// <summary>The device has no room left.</summary>
    Full,

    /// <summary>The folder, or the device, may not be written.</summary>
    ReadOnly,

    /// <summary>A folder or another file stands where the save or its copies go.</summary>
    InTheWay,

    /// <summary>An earlier save could not be read and cannot be moved aside, so it is not written over.</summary>
    Stuck,

    /// <summary>Anything else the system refused.</summary>
    Other,
}

public static class SaveFaults
{
    // The system's error numbers, as the standard library hands them on: Linux and macOS, then Windows.
    private static readonly int[] NoRoom = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] NoWriting = [30, 13, 1, unchecked((int)0x80070013)];
    private static readonly int[] Occupied = [21, 20, 39, 66, unchecked((int)0x800700B7)];

    public static SaveFault Of(Exception fault) => fault switch
    {
        IOException { HResult: var code } when NoRoom.Contains(code) => SaveFault.Full,
        IOException { HResult: var code } when NoWriting.Contains(code) => SaveFault.ReadOnly,
        IOException { HResult: var code } when Occupied.Contains(code) => SaveFault.InTheWay,
        UnauthorizedAccessException => SaveFault.ReadOnly,
        _ => SaveFault.Other,
    };
}
