namespace Tumblecrown.Client;

/// <summary>A dialog's button, a timer, or a function handed to the game thread.</summary>
public delegate void VoidFuncVoid();

/// <summary>Takes the result of a job, or the answer to a call from the server.</summary>
public delegate void VoidFuncObject(object? obj);

/// <summary>Takes a text reply or a downloaded text.</summary>
public delegate void VoidFuncString(string str);

/// <summary>A method that the server may call. It answers through <paramref name="cb"/>, now or later.</summary>
public delegate void VoidFuncRpc(VoidFuncObject cb, RpcRequest req);

/// <summary>A job for <see cref="AsyncQueue"/>.</summary>
public delegate object? ObjectFuncVoid();

/// <summary>Takes a reply.</summary>
public delegate void VoidFunc1<in T>(T t0);

/// <summary>Takes a report of success or failure.</summary>
public delegate void VoidFuncN<in T>(T t0);
