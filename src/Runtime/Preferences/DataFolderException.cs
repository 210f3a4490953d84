namespace CourierCity.Runtime.Preferences;

/// <summary>The folder for saved data cannot be created or written; the message names the folder.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
