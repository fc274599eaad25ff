using System.ComponentModel;
using ProtoBuf;

namespace Tumblecrown.rpc;

/// <summary>Logging in by name. In the schema, but served by nobody: the game logs in by id.</summary>
public interface ILogin
{
    LoginResponse Login(LoginRequest request);
}

/// <summary>A name and its password.</summary>
[ProtoContract]
public sealed class LoginRequest : Extensible
{
    [ProtoMember(1), DefaultValue("")]
    public string account { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string password { get; set; } = "";
}

/// <summary>Whether a login worked.</summary>
[ProtoContract]
public sealed class LoginResponse : Extensible
{
    public enum LoginResult
    {
        OK,
        ERR_SERVER_FULL,
        ERR_VERIFY_FAIL,
        ERR_MULTI_LOGIN,
    }

    [ProtoMember(1)]
    public LoginResult result { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string error_str { get; set; } = "";
}
