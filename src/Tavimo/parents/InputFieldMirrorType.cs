namespace Tavimo.Parents;

/// <summary>Which default placeholder an input mirror shows.</summary>
public enum InputFieldMirrorType
{
    /// <summary>No default placeholder: the mirror's placeholder is left as it is.</summary>
    None = -1,

    /// <summary>A player group's name ("GROUP_WRITE_HERE").</summary>
    GroupInput = 0,

    /// <summary>An e-mail address ("NEWSLETTER_POPUP_EMAIL_DEFAULT").</summary>
    EmailInput = 2,
}
