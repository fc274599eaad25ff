#!/usr/bin/env bash
# A newcomer gets an account without setting anything up and keeps it, at home and on a friend's server.
source "$(dirname "$0")/../window.sh"

# expect_lasting_account PLAYER [OPTION...]
expect_lasting_account() {
  start_game "$@"
  await_log "$1" "register ok"
  local account
  account=$(grep -o 'uuid=[0-9]* ' "$scratch/$1.log" | head -n 1)
  stop_game "$1"

  rm "$scratch/$1.log"
  start_game "$@"
  await_log "$1" "player base info $account"
  stop_game "$1"
}

expect_lasting_account at-home

start_server
expect_lasting_account guest --gateway "$gateway"
stop_game server
