#!/usr/bin/env bash
# Runs a server for friends, after building it if need be. It prints the command with which they join.
#   ./serve.sh [--data-dir DIR] [--bind ADDRESS] [--advertise ADDRESS] [--http-port PORT] [--help]
# --help also lists the limits that it holds each connection, address and account to.
source "$(dirname "$0")/scripts/setup.sh"

build src/Tumblecrown.Server
exec dotnet "$program" "$@"
