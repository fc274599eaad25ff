#!/usr/bin/env bash
# What a limit refuses is told in the window: a second account from one address, a room number that opens nothing,
# and an address that holds all the connections that it may. A second server on the data folder of one that runs says
# so in one line and ends.
source "$(dirname "$0")/../window.sh"

start_server --registrations-at-once 1
if "$root/serve.sh" --bind 127.0.0.1 --http-port 0 --logic-port 0 --relay-port 0 >/dev/null 2>"$scratch/second.err"
then fail "A second server started on the data folder of the first."
else code=$?; fi
((code == 1)) && (($(wc -l <"$scratch/second.err") == 1)) && grep -q "Another server keeps its data" "$scratch/second.err" ||
  fail "A second server on the folder ended with $code, saying:"$'\n'"$(cat "$scratch/second.err")"

enter_hub first
walk_to 0
keep_on first "pad JoinRoom" 1 hold 0.3 space
sleep 1
for _ in 1 2 3 4 5 6; do click -106 80; done
click 53 -204
await_log first "join_room was refused by the server: no such room"
sleep 0.5
expect_picture first room-refused

prepare_for_clicks second
start_game second --gateway "$gateway"
await_log second "Registering an account was refused"
sleep 0.5
expect_picture second registration-refused
turn_to second
click 0 -62
sleep 0.3
expect_picture second registration-retried
keep_on second "Registering an account was refused" 2 sleep 0.2

# An address that holds all the connections that it may on the logic port is told so, not that nobody answers there.
logic=$(sed -n 's/^Serving on TCP ports [0-9]*, \([0-9]*\) and .*/\1/p' "$scratch/server.log")
held=()
for _ in $(seq 62); do
  exec {fd}<>"/dev/tcp/127.0.0.1/$logic"
  held+=("$fd")
done
prepare_for_clicks third
start_game third --gateway "$gateway"
await_log third "refuses the connection: too many connections from your address"
sleep 0.5
expect_picture third crowded
for fd in "${held[@]}"; do exec {fd}>&-; done

for player in first second third server; do stop_game $player; done
