namespace Tumblecrown.Client;

/// <summary>A dialog's button, a timer, or a function handed to the game thread.</summary>
public delegate void VoidFuncVoid();

/// <summary>Takes the result of a job, or the answer to a call from the server.</summary>
public delegate void VoidFuncObject(object? obj);

/// <summary>Takes a text reply or a downloaded text.</summary>
public delegate void VoidFuncString(string str);

/// <summary>Takes raw data.</summary>
public delegate void VoidFuncBytes(byte[] data);

/// <summary>A method that the server may call. It answers through <paramref name="cb"/>, now or later.</summary>
public delegate void VoidFuncRpc(VoidFuncObject cb, RpcRequest req);

/// <summary>A job for <see cref="AsyncQueue"/>.</summary>
public delegate object? ObjectFuncVoid();

/// <summary>Takes a reply.</summary>
public delegate void VoidFunc1<in T>(T t0);

/// <summary>Takes two values.</summary>
public delegate void VoidFunc2<in T1, in T2>(T1 t1, T2 t2);

/// <summary>Takes three values.</summary>
public delegate void VoidFunc3<in T1, in T2, in T3>(T1 t1, T2 t2, T3 t3);

/// <summary>Takes a report of success or failure.</summary>
public delegate void VoidFuncN<in T>(T t0);

/// <summary>Takes a report of two values.</summary>
public delegate void VoidFuncN<in T1, in T2>(T1 t1, T2 t2);

/// <summary>Takes a report of three values.</summary>
public delegate void VoidFuncN<in T1, in T2, in T3>(T1 t1, T2 t2, T3 t3);
