/*
 * Carries out the account requests of the desktop and returns each outcome as a record. Open must
 * succeed first, since WhenOpen refuses the other requests until then; WhenLoggedIn also asks for
 * a token from LogIn. Changes pass through Keep or StoredAccount.Delete before the fields in
 * memory are updated, so a disk error leaves the previous state in force, and OnDisk turns that
 * error into a failure record.
 */
using System.Globalization;
using System.Security.Cryptography;
using Olvusdk;
using Parlour.Engine;
using static Olvusdk.ResultCode;

namespace Parlour.Sdk;

/// <summary>
/// The one account of a desktop, which belongs to its persistent folder. Each login draws a new access token, which is
/// never stored. A change counts only once it is on disk.
/// </summary>
internal sealed class DeviceAccount
{
    private StoredAccount? _stored;
    private bool _isOpen;

    /// <summary>The access token of this run's login, or "" without one.</summary>
    public string PresentToken { get; private set; } = "";

    public string PresentUid => LoggedIn?.Uid ?? "";

    /// <summary>
    /// A stored account alone does not count as logged in; this run must also have drawn a token.
    /// </summary>
    private StoredAccount? LoggedIn => PresentToken.Length > 0 ? _stored : null;

    /// <summary>
    /// Compares with the stored account even when nobody is logged in.
    /// </summary>
    public bool HasUid(string uid) => _stored?.Uid == uid;

    public SdkRet Open() => OnDisk(INIT_FAILED, () =>
    {
        (_stored, _isOpen) = (StoredAccount.Load(), true);
        var uid = _stored is { Remembered: true } ? _stored.Uid : "";
        return new InitRet { ISCACHE = uid.Length > 0 ? 1 : 0, LOGIN_UID = uid, LOGIN_NAME = uid };
    });

    /// <summary>Logs in, creating the account if there is none.</summary>
    public SdkRet LogIn() => WhenOpen(ACCOUNT_CREATE_FAILED, () =>
    {
        // Must be read before Keep, which fills _stored.
        var isNew = _stored is null;
        var account = Keep((_stored ?? new(NewUid(), "", true)) with { Remembered = true });
        // Drawn only after the account is saved, so a failed save leaves the earlier token
        // unchanged.
        PresentToken = RandomNumberGenerator.GetHexString(32, lowercase: true);
        return new LoginRet
        {
            UID = account.Uid,
            ACCESS_TOKEN = PresentToken,
            BIRTH = account.Birth,
            ISNEW = isNew ? 1 : 0,
            CHANNEL_ID = Channel.pc,
        };
    });

    /// <summary>
    /// LogIn has its own disk guard, so a failed save here is reported as ACCOUNT_CREATE_FAILED,
    /// not Unknown.
    /// </summary>
    public SdkRet QuickLogIn() => WhenOpen(Unknown, () => _stored is { Remembered: true }
        ? LogIn()
        : Failure(UID_OR_TOKEN_INVALIDCERT, "No login is remembered."));

    /// <summary>Forgets the login but keeps the account, which the next device login finds again.</summary>
    public SdkRet LogOut() => WhenOpen(Unknown, () =>
    {
        if (_stored is not null)
            Keep(_stored with { Remembered = false });
        PresentToken = "";
        return new();
    });

    /// <summary>Deletes the account for good: there is no cooling-off time.</summary>
    public SdkRet Delete() => WhenLoggedIn(_ =>
    {
        StoredAccount.Delete();
        (_stored, PresentToken) = (null, "");
        return new();
    });

    /// <summary>
    /// Fails in every case; the code only tells whether an account exists.
    /// </summary>
    public SdkRet Restore() => WhenOpen(Unknown, () => _stored is null
        ? Failure(ERROR_REBORN_FAILED, "A deleted device account cannot be restored.")
        : Failure(ERROR_REBORN_FAILED_NO_DELETE, "The account has not been deleted."));

    public SdkRet SetBirth(string? date) => WhenLoggedIn(account =>
    {
        // Needs eight digits that form a real date: "20230230" is refused, and so is tomorrow, but
        // today passes. This check comes first, so a malformed date gives BIRTHSET_INVALIDFMT even
        // when a birth date is already set.
        if (!DateOnly.TryParseExact(date, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || day > DateOnly.FromDateTime(DateTime.Now))
        {
            return Failure(BIRTHSET_INVALIDFMT, "That is not a birth date.");
        }

        return account.Birth.Length > 0
            ? Failure(BIRTHSET_ALREADYSET, "The birth date is set already.")
            : new BirthSetRet { BIRTH = Keep(account with { Birth = date }).Birth };
    });

    /// <summary>
    /// The upper bound is exclusive, so the result runs from 100000000 to 999999999 and has nine
    /// digits.
    /// </summary>
    private static string NewUid() =>
        RandomNumberGenerator.GetInt32(100_000_000, 1_000_000_000).ToString(CultureInfo.InvariantCulture);

    private static SdkRet Failure(ResultCode code, string reason) => new() { R_CODE = code, R_MSG = reason };

    private static SdkRet OnDisk(ResultCode whenDiskFails, Func<SdkRet> request)
    {
        try
        {
            return request();
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            return Failure(whenDiskFails, error.Message);
        }
    }

    private SdkRet WhenOpen(ResultCode whenDiskFails, Func<SdkRet> request) =>
        _isOpen ? OnDisk(whenDiskFails, request) : Failure(INIT_FAILED, "The SDK has not been initialised.");

    /// <summary>
    /// The login is checked inside WhenOpen, so before initialisation the answer is INIT_FAILED,
    /// not ACCESSTOKEN_INVALIDCERT.
    /// </summary>
    private SdkRet WhenLoggedIn(Func<StoredAccount, SdkRet> request) => WhenOpen(Unknown, () =>
        LoggedIn is { } account ? request(account) : Failure(ACCESSTOKEN_INVALIDCERT, "Nobody is logged in."));

    private StoredAccount Keep(StoredAccount account)
    {
        // Records compare by value, so logging in again with an account that is already remembered
        // writes nothing.
        if (account != _stored)
            account.Save();
        return _stored = account;
    }
}
